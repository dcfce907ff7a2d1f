/*
 * Picks the partner app for the pop-up ad and remembers the choice in PlayerPrefs. ReqStar reuses
 * the ad stored for the current day if its app is still not installed; otherwise it asks for the
 * SDK configuration and lets Choose pick from the list there. The pick is left in popUpAdConfig,
 * which NxPopUpAdView reads. Three keys hold the state: the day, that day's ad and the products
 * already shown in this rotation.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The pop-up app ad: one partner app a day, in rotation over the apps not installed, shown only once its picture
/// is in the download cache.
/// </summary>
public sealed class NxPopUpAdModel : ViewModel<NxPopUpAdModel>
{
    static NxPopUpAdModel() => ProcessState.Register(() => (Today, IsCached) = (LocalToday, WebUtils.isExists));

    public const string DayKey = "popup_ad_show_day_of_year";
    public const string InfoKey = "popup_ad_show_info";
    public const string ListKey = "popup_ad_show_list";

    public NxPopUpAdConfig? popUpAdConfig;
    public List<string> itemShowList = [];

    /// <summary>The device's local date; the injected clock.</summary>
    public static Func<DateTime> Today { get; set; } = LocalToday;

    private static DateTime LocalToday() => SdkClock.LocalNow;

    /// <summary>Whether a picture is in the download cache.</summary>
    public static Func<string, bool> IsCached { get; set; } = WebUtils.isExists;

    public override void Show(SDKViewLifeListener? listener) => ShowGated(listener, ExtendsSceneType.PopUpAd, ExtendsSceneType.PopUpAd);

    public override void ReqStar(Action? success, Action? fail)
    {
        var today = Today().DayOfYear;
        // A new day drops the stored ad, so the read below finds nothing and a fresh choice is
        // made. DayKey itself moves on only when an ad is accepted.
        if (PlayerPrefs.GetInt(DayKey) != today) PlayerPrefs.SetString(InfoKey, "");
        var bridge = PlatformUtil.GetInstance();
        if (Read<NxPopUpAdConfig>(InfoKey) is { } todays && !bridge.IsInstalled(todays.pkgName ?? ""))
        {
            popUpAdConfig = todays;
            success?.Invoke();
            return;
        }
        itemShowList = Read<List<string>>(ListKey) ?? [];
        EnterSDKConfigManager.Instance.GetConfig(config =>
        {
            if (config?.popUpAdVOList is not { } list || Choose(list, bridge) is not { } chosen)
            {
                fail?.Invoke();
                return;
            }
            popUpAdConfig = chosen;
            // Choose returns an already shown app only when no unshown candidate is left, so this
            // match means the rotation is complete and starts again.
            if (itemShowList.Contains(chosen.prdId ?? "")) itemShowList.Clear();
            // Checked before anything is stored, so an ad whose picture is not ready does not use
            // up its turn. Choose has already asked for the picture, and a later request can
            // succeed.
            if (!IsCached(chosen.image ?? ""))
            {
                Log.Info("<color=#FF0000>大图广告</color>未加载好！");
                fail?.Invoke();
                return;
            }
            itemShowList.Add(chosen.prdId ?? "");
            PlayerPrefs.SetString(ListKey, JsonMapper.ToJson(itemShowList));
            PlayerPrefs.SetString(InfoKey, JsonMapper.ToJson(chosen));
            PlayerPrefs.SetInt(DayKey, today);
            success?.Invoke();
        });
    }

    // The first app not installed and not yet shown in this rotation; the first one not installed once all were.
    private NxPopUpAdConfig? Choose(List<NxPopUpAdConfig> list, PlatformUtil bridge)
    {
        var sorted = list.Where(a => a != null).OrderBy(a => a.sort).ToList();
        NxPopUpAdConfig? firstOpen = null;
        for (var i = 0; i < sorted.Count; i++)
        {
            var app = sorted[i];
            if (bridge.IsInstalled(app.pkgName ?? "")) continue;
            Preload(app);
            firstOpen ??= app;
            // With A installed, B shown and C new, B becomes the fallback and C is returned; had C
            // been shown too, B would be returned.
            if (itemShowList.Contains(app.prdId ?? "")) continue;
            if (i + 1 < sorted.Count) Preload(sorted[i + 1]);
            return app;
        }
        return firstOpen;
    }

    private static void Preload(NxPopUpAdConfig app) =>
        LoadUtils.SetImage(app.image, null, "", () => Log.Info(app.prdId + "<color=#FF0000>大图广告</color>加载好了！"));

    private static T? Read<T>(string key) where T : class
    {
        // Missing, empty and malformed text all give null, which ReqStar treats as nothing stored.
        var text = PlayerPrefs.GetString(key);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonMapper.FromJson<T>(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
