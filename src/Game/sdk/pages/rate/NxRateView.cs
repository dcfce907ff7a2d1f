/*
 * Decides whether to ask for a rating, then shows the prompt and records the answer. The static
 * ShowView requests the settings, and OnReply checks them against the version and the stored
 * counters before opening the page. The page instance reads its texts from the static rateModel
 * and adds to the static counters in Start, so OnReply has to run before a page opens.
 */
using System.Globalization;
using System.Text.Json;
using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.Rendering;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The rate prompt: asks for one to five stars and sends satisfied players to the store page. Whether it opens is
/// the server's switch, the version list and the local day and total limits; once a rating is confirmed it never
/// opens again.
/// </summary>
public sealed class NxRateView : NxCommonView
{
    /// <summary>
    /// Hands over a callback that puts the static fields back to their starting values, since they
    /// outlive any single page.
    /// </summary>
    static NxRateView() => ProcessState.Register(() => (rateModel, dayCount, totalCount) = (null, 0, 0));

    public const string RatedKey = "nx_rated";
    public const string DayCountKey = "nx_rate_open_count";
    public const string TotalCountKey = "nx_rate_open_total_count";
    public const string LastDayKey = "nx_last_open_rate_day";
    public const string ConfigPath = "/api/score/getByPrdId";
    public const string ThanksText = "We have received your feedback, thank you!";
    public const int NoLimit = -1;

    public static NxRateModel? rateModel;
    public static int dayCount;
    public static int totalCount;

    public Button? btn_close;
    public Button? btn_ok;
    public List<Image> img_stars = [];
    public Sprite? img_star;
    public Sprite? img_star_grey;
    public Text? titleText;
    public Text? contentText;
    /// <summary>
    /// Starts at five, so confirming without touching a star counts as a five-star rating.
    /// </summary>
    public int rateStar = 5;

    /// <summary>The store's app-page link; the store id is appended. Set by the page template.</summary>
    public string storePageLink = "";

    public static void ShowView()
    {
        // A stored 1 ends the matter before any request is sent; the default of -1 stands for no
        // rating yet.
        if (PlayerPrefs.GetInt(RatedKey, -1) == 1)
        {
            Log.Info("rate prompt: already rated");
            return;
        }
        NxSDKCommon.ShowLoading();
        var started = SDKGaming.StartJob(SDKTool.SendPostRequest(FrameConst.CommonServerHost + ConfigPath, "", OnReply, error =>
        {
            Log.Info("rate prompt: request failed " + error);
            NxSDKCommon.HideLoading();
        }));
        // The reply and error callbacks each hide the loading display, but a job that did not
        // start needs it hidden here.
        if (!started) NxSDKCommon.HideLoading();
    }

    public void OnStartClick(int num)
    {
        // The stars already show this rating, so there is nothing to repaint.
        if (num == rateStar) return;
        rateStar = num;
        // Index i stands for star i + 1: a rating of 3 lights indices 0, 1 and 2 and greys the
        // rest.
        for (var i = 0; i < img_stars.Count; i++) img_stars[i].Sprite = i < num ? img_star : img_star_grey;
    }

    public void OnOKClick()
    {
        // Only four or five stars open the store; lower ratings go straight to the thanks message.
        // The id is escaped because it becomes part of a link.
        if (rateStar > 3) Device.OpenLink(storePageLink + Uri.EscapeDataString(rateModel?.appleId ?? ""));
        NxToastView.Show(ThanksText, false, 2);
        if (!isLockView) Destroy();
        // Stored for low ratings as well, so any confirmed answer stops later prompts, while
        // CloseView stores nothing.
        PlayerPrefs.SetInt(RatedKey, 1);
    }

    public void CloseView()
    {
        if (!isLockView) Destroy();
    }

    protected override void Awake()
    {
        for (var i = 0; i < img_stars.Count; i++) img_stars[i].Sprite = i < rateStar ? img_star : img_star_grey;
        btn_ok?.OnClick.AddListener(OnOKClick);
        btn_close?.OnClick.AddListener(CloseView);
    }

    protected override void Start()
    {
        // Counted when the page really starts, not when it is requested. RollDay has loaded both
        // counters by then; without that, these writes would replace the stored totals with counts
        // begun at 0.
        dayCount++;
        totalCount++;
        PlayerPrefs.SetInt(DayCountKey, dayCount);
        PlayerPrefs.SetInt(TotalCountKey, totalCount);
        if (titleText != null) titleText.Value = rateModel?.title ?? "";
        if (contentText != null) contentText.Value = rateModel?.content ?? "";
    }

    private static void OnReply(string text)
    {
        NxSDKCommon.HideLoading();
        var reply = SdkReply.Parse(text);
        if (!reply.IsSuccess)
        {
            Log.Info("rate prompt: code " + reply.code + " " + reply.msg);
            return;
        }
        NxRateModel? model;
        // Data of the wrong shape is logged and treated as no prompt, so a bad reply does not
        // disturb the caller.
        try { model = reply.Data<NxRateModel>(); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Info("rate prompt: unreadable data " + e.Message);
            return;
        }
        if (model == null) return;
        // Kept in the static field because the page, opened further down, reads its title, text
        // and store id from there.
        rateModel = model;
        if (model.status != 1) return;
        if (!VersionAllowed(model.versionLimit, PlatformUtil.GetInstance().GetVersionCode()))
        {
            Log.Info("rate prompt: version not in " + model.versionLimit);
            return;
        }
        // Has to precede the limit test, which compares the counters this call loads or resets.
        RollDay(SdkClock.LocalNow.DayOfYear);
        // The counts are of earlier openings, so a dayLimit of 3 lets the prompt open at 0, 1 and
        // 2 and blocks it at 3. A limit of 0 blocks it outright, and -1 switches that limit off.
        if ((model.totalLimit != NoLimit && totalCount >= model.totalLimit) || (model.dayLimit != NoLimit && dayCount >= model.dayLimit))
        {
            Log.Info("rate prompt: limit reached");
            return;
        }
        SDKUIManager.Instance.ShowView(SceneCommonType.RateView, null);
    }

    /// <summary>An empty list allows every version; otherwise one piece must be the version code exactly.</summary>
    public static bool VersionAllowed(string versionLimit, int versionCode) =>
        string.IsNullOrEmpty(versionLimit) ||
        versionLimit.Split(',').Contains(versionCode.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Brings both static counters in line with storage. A new day clears only the day count; the
    /// total carries on. The default of -1 matches no day of the year, so the first run counts as a
    /// new day.
    /// </summary>
    private static void RollDay(int today)
    {
        if (PlayerPrefs.GetInt(LastDayKey, -1) != today)
        {
            PlayerPrefs.SetInt(LastDayKey, today);
            dayCount = 0;
            PlayerPrefs.SetInt(DayCountKey, 0);
        }
        else dayCount = PlayerPrefs.GetInt(DayCountKey);
        totalCount = PlayerPrefs.GetInt(TotalCountKey);
    }
}
