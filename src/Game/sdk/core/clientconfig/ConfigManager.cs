/*
 * Loads the client configuration and turns it into a home banner, OKSpin placements for the host
 * and scene-ad rules. A successful GetConfig comes first: Apply stores the reply, fills the item
 * fields and may start the ad-material fetch. FetchMaterials runs as a coroutine and answers the
 * listed callbacks, after which GetOkSpinUrls reads the stored result. Chest openings go through
 * IsTimeToShowSceneAd, which keeps two counts per scene and calls ShowSceneAd when one is due.
 * This state lives in the single Instance and is dropped with it by Reset.
 */
using System.Collections;
using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Holds the optional client configuration: the home banner item, the OKSpin placements, the scene-ad counts of this
/// run and the ad materials from the outside ad-material service (asked without the login header).
/// </summary>
public sealed partial class ConfigManager : ISdkClientConfig
{
    static ConfigManager() => ProcessState.Register(Reset);

    public const string MaterialsPath = "/v1/materials/get";

    private static ConfigManager? _instance;

    public ConfigModel? configModel;
    public BannerItem? bannerItem;
    public OKSpinPlacement? homeItem;
    public OKSpinPlacement? offerWallItem;
    /// <summary>
    /// Openings per scene type, not set back when an ad shows, so the first-ad rule can match at
    /// one opening only.
    /// </summary>
    public readonly Dictionary<string, int> firstSceneOpenTime = [];
    /// <summary>
    /// Openings per scene type since IsTimeToShowSceneAd last showed an ad.
    /// </summary>
    public readonly Dictionary<string, int> sceneOpenTime = [];

    private readonly List<Action<OKSpinMaterials[]?>?> materialCallbacks = [];
    /// <summary>
    /// Null until a fetch succeeds; an empty array counts as loaded and prevents another fetch.
    /// </summary>
    private OKSpinMaterials[]? materials;
    private bool materialsLoading;

    public static ConfigManager Instance => _instance ??= new ConfigManager();

    public string? HomeItemPlacement => homeItem?.Placement;

    void ISdkClientConfig.GetConfig() => GetConfig(null, null);

    /// <summary>
    /// Apply runs only on success, so a failed request leaves the earlier configuration and banner
    /// in place.
    /// </summary>
    public void GetConfig(Action<ConfigModel>? success, Action<string>? fail) =>
        SDKTool.GetConfig<ConfigModel>(config => Apply(config, success), fail);

    /// <summary>The addresses of the first material entry for the placement and the account's country; null when none.</summary>
    public string[]? GetOkSpinUrls(string placement)
    {
        if (materials == null) return null;
        var country = (FrameConst.loginInfo?.accountDto.countryCode ?? "").ToLowerInvariant();
        // The country is matched as a substring, so "us" fits an entry listing "US,BR". Without
        // login info the country is empty, which every entry contains, and the placement alone
        // decides.
        return materials.FirstOrDefault(m => m.placement_id == placement &&
            (m.country_code.Length == 0 || m.country_code.ToLowerInvariant().Contains(country, StringComparison.Ordinal)))?.urls;
    }

    public string GetOkSpinOfferWallUrl()
    {
        // Only a wall with isApi 1 takes its address from the materials; the result stays empty
        // until they have loaded.
        if (offerWallItem is not { isApi: 1 } wall) return "";
        return GetOkSpinUrls(wall.Placement) is { Length: > 0 } urls ? urls[0] : "";
    }

    /// <summary>Fetches the materials once per run; callers waiting on a running fetch are answered with none at once and again when it ends.</summary>
    public void GetOkSpinMaterials(string appKey, Action<OKSpinMaterials[]?>? finish)
    {
        materialCallbacks.Add(finish);
        if (materials == null && !materialsLoading)
        {
            // Set before the job starts, so a failure during the start can still clear it.
            materialsLoading = true;
            if (!SDKGaming.StartJob(FetchMaterials(appKey, finish))) MaterialsFailed("no SDKGaming object", finish);
            return;
        }
        // Answers every listed callback, not just this one. If the offer wall asks while the home
        // banner's fetch is running, the home callback gets null now and the result later, while
        // the offer wall's own entry is removed after this one answer.
        AnswerMaterials();
        materialCallbacks.Remove(finish);
    }

    /// <summary>Counts an opening of the floating or bubble chest and shows a scene ad when one is due.</summary>
    public bool IsTimeToShowSceneAd(string sceneType)
    {
        if (configModel?.SceneAd is not { } ad) return false;
        if (ad.OKSpinPlacement.Length == 0 && ad.ClickURL.Length == 0) return false;
        firstSceneOpenTime[sceneType] = firstSceneOpenTime.GetValueOrDefault(sceneType) + 1;
        sceneOpenTime[sceneType] = sceneOpenTime.GetValueOrDefault(sceneType) + 1;

        var first = sceneType switch
        {
            "FloatBox" => ad.FloatBoxFirstInterstitial,
            "BubbleBox" => ad.BubbleBoxFirstInterstitial,
            _ => 0,
        };
        // With a first count of 2 and a repeat count of 3, ads show at openings 2, 5 and 8. If
        // nothing can be shown at opening 2, the first-ad chance is gone and the repeat rule takes
        // over.
        if (first > 0 && first == firstSceneOpenTime[sceneType] && ShowSceneAd(sceneType, ad.OKSpinPlacement, ad.ClickURL))
        {
            sceneOpenTime[sceneType] = 0;
            return true;
        }
        var every = sceneType switch
        {
            "FloatBox" => ad.FloatBoxInterstitial,
            "BubbleBox" => ad.BubbleBoxInterstitial,
            _ => 0,
        };
        // A due ad that could not be shown keeps its count, so the next opening tries again.
        if (every <= 0 || sceneOpenTime[sceneType] < every || !ShowSceneAd(sceneType, ad.OKSpinPlacement, ad.ClickURL)) return false;
        sceneOpenTime[sceneType] = 0;
        return true;
    }

    /// <summary>The OKSpin placement when the host has it ready, else the click address in the browser (web addresses only).</summary>
    public bool ShowSceneAd(string sceneType, string placement, string clickURL)
    {
        var bridge = PlatformUtil.GetInstance();
        if (placement.Length > 0 && bridge.IsOKSpinReady(placement))
        {
            bridge.OpenOKSpin(placement);
            ReportSceneAd(sceneType, "OkSpin", "placement", placement);
            return true;
        }
        if (!WebLink.IsWebAddress(clickURL)) return false;
        ReportSceneAd(sceneType, "Vantoria", "clickURL", clickURL);
        WebLink.Open(clickURL);
        return true;
    }

    internal static void Reset() => _instance = null;

    private void Apply(ConfigModel config, Action<ConfigModel>? success)
    {
        configModel = config;
        // The callback sees the new configModel, but the placements and banner below are not
        // updated yet.
        success?.Invoke(config);
        if (config.OKSpin is { } okSpin)
        {
            homeItem = okSpin.home;
            offerWallItem = okSpin.offerwall;
            var placements = new List<string>();
            var usedHome = false;
            if (homeItem is { isShow: 1 } home)
            {
                usedHome = true;
                placements.Add(home.Placement);
                okSpin.type = NxOtherItemType.OkSpin;
                okSpin.images = home.images;
                okSpin.time = home.time;
                // The OKSpin settings object is itself the banner item, so later changes to its
                // images reach the banner.
                bannerItem = okSpin;
                if (home.isApi == 1)
                {
                    // The banner waits for this answer, which also comes on failure; home.images
                    // then stay in use. The callback may run twice, first with null and then with
                    // the fetched addresses.
                    GetOkSpinMaterials(okSpin.AppKey, _ =>
                    {
                        if (GetOkSpinUrls(home.Placement) is { Length: > 0 } urls) okSpin.images = urls;
                        ActivateBanner();
                    });
                }
                else
                {
                    ActivateBanner();
                }
            }
            if (offerWallItem is { isShow: 1 } wall)
            {
                placements.Add(wall.Placement);
                if (wall.isApi == 1) GetOkSpinMaterials(okSpin.AppKey, null);
            }
            if (config.SceneAd is { OKSpinPlacement.Length: > 0 } sceneAd) placements.Add(sceneAd.OKSpinPlacement);
            if (placements.Count > 0) PlatformUtil.GetInstance().InitOKSpin(okSpin.AppKey, [.. placements.Distinct()]);
            // A shown home placement takes the banner; otherwise the Vantoria item may, even when
            // other OKSpin placements were initialised.
            if (usedHome) return;
        }
        if (config.Vantoria is { } vantoria)
        {
            vantoria.type = NxOtherItemType.Vantoria;
            bannerItem = vantoria;
            ActivateBanner();
        }
    }

    private static void ActivateBanner() => SdkNeighbours.Extensions?.HomeBannerObject?.SetActive(true);

    private static void ReportSceneAd(string sceneType, string showType, string key, string value) =>
        SdkPageNeighbours.Services?.Report("SceneAdShow", new Dictionary<string, string>
        {
            ["sceneType"] = sceneType,
            ["showType"] = showType,
            [key] = value,
        });

    // The material service is outside the rewards servers, so the request carries no login header.
    private IEnumerator FetchMaterials(string appKey, Action<OKSpinMaterials[]?>? starter)
    {
        if (FrameConst.loginInfo == null || SDKTool.Http == null)
        {
            MaterialsFailed(SDKTool.GetBeforeLogin, starter);
            yield break;
        }
        var url = MaterialServiceSettings.Instance.host + MaterialsPath + "?app_key=" + Uri.EscapeDataString(appKey);
        var exchange = SDKTool.Http.Send(new SdkHttpRequest("GET", url,
            [new KeyValuePair<string, string>("Content-Type", "application/json")], null, SDKTool.GetTimeoutSeconds));
        yield return exchange;
        if (exchange.StatusCode != 200 || exchange.Error.Length > 0)
        {
            MaterialsFailed(exchange.Error.Length > 0 ? exchange.Error : exchange.StatusCode.ToString(CultureInfo.InvariantCulture), starter);
            yield break;
        }
        var reply = SdkReply.Parse(exchange.Text);
        OKSpinMaterials[]? list = null;
        if (reply.IsSuccess)
        {
            try
            {
                // A successful reply without data reads as an empty list, while a refused one
                // leaves the list null and fails below.
                list = JsonMapper.FromJson<OKSpinMaterials[]>(reply.data?.ToJsonString() ?? "[]", JsonReadMode.GetReply);
            }
            catch (System.Text.Json.JsonException e)
            {
                MaterialsFailed(e.Message, starter);
                yield break;
            }
        }
        if (list == null)
        {
            MaterialsFailed(reply.msg, starter);
            yield break;
        }
        materialsLoading = false;
        // Stored before the callbacks run, because they read it through GetOkSpinUrls.
        materials = list;
        AnswerMaterials();
        materialCallbacks.Remove(starter);
    }

    private void MaterialsFailed(string message, Action<OKSpinMaterials[]?>? starter)
    {
        // Materials stay null and the flag is cleared, so the next request starts a new fetch.
        materialsLoading = false;
        Log.Error("<color=#FF0000>请求OKSpin配置失败</color> 返回结果=" + message);
        AnswerMaterials();
        materialCallbacks.Remove(starter);
    }

    private void AnswerMaterials()
    {
        // Iterates over a copy, since a callback may request materials again and change the list.
        foreach (var callback in materialCallbacks.ToArray()) callback?.Invoke(materials);
    }
}
