/*
 * Stands in for the host with answers made in process. Ads are faked by AnswerAd, which sends the
 * full run of replies at once, while PlayAd spaces rewarded ones by the time kept in
 * lastRewardedAdTime. Coin queries go through AskCoinService, which posts to the coin service and
 * turns its reply into the strings "1|" plus JSON or "0". Delayed ads and requests run as
 * SDKGaming jobs, so they depend on StartJob accepting them. Several other operations just log a
 * line and leave their callback unanswered.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.Platform;

/// <summary>
/// A bridge for runs without a host: canned answers, faked ads and the coin calls asked of the coin service
/// directly. It answers its callbacks itself, not through the reply registry. Nothing selects it.
/// </summary>
public sealed class PlatformUtilDefault(Action<string> openUrl, Action<string> copyText) : PlatformUtil
{
    public const float RewardedAdSpacingSeconds = 18f;
    private const string Unsupported = "<color=#FF0000>编辑器暂不支持此接口调用</color>";

    /// <summary>
    /// Starting at the minimum date makes the first elapsed time huge, so the first rewarded ad is
    /// answered without waiting.
    /// </summary>
    private DateTime lastRewardedAdTime = DateTime.MinValue;

    /// <summary>Opens links in the device's browser and copies to the device clipboard.</summary>
    public PlatformUtilDefault() : this(url => Device.OpenLink(url), text => Device.ClipboardText = text) { }

    public override void CopyToClipBoard(string content) => copyText(content);

    public override void RequestIDFA(Action<string> callback) => Log.Info(Unsupported);

    /// <summary>
    /// Shares the empty SDKInit, so neither call answers its callback.
    /// </summary>
    public override void LoginAgain(Action<string> callback) => SDKInit(callback);

    public override void SDKInit(Action<string> callback) { }

    public override void PlayAd(string adPlacement, string adType, string bannerType, Action<string> callback)
    {
        // Types "0" and "2" are subject to the spacing; other types are answered at once and leave
        // the stored time alone.
        var rewarded = adType is "0" or "2";
        var elapsed = (SdkClock.LocalNow - lastRewardedAdTime).TotalSeconds;
        if (rewarded && elapsed < RewardedAdSpacingSeconds)
        {
            // Waits out the rest of the spacing: with the last rewarded ad answered 5 seconds ago,
            // 18 - 5 gives a wait of 13 seconds.
            var wait = (float)(RewardedAdSpacingSeconds - elapsed);
            // When the job is refused the ad is dropped with a warning and the callback hears
            // nothing.
            if (!SDKGaming.StartJob(SDKTool.Invoke(wait, () => AnswerAd(rewarded, callback)))) Log.Warning("faked ad dropped");
            return;
        }
        AnswerAd(rewarded, callback);
    }

    /// <summary>
    /// The pick function receives null when the reply holds no data, hence the null-conditional
    /// lookups here and in the calls below.
    /// </summary>
    public override void GetCoinConfigList(Action<string> callback) =>
        AskCoinService("/api/coin/config/getCoinConfigList", "", data => data?["configList"], callback);

    public override void GetUserCoinInfo(string sysCode, Action<string> callback) =>
        AskCoinService("/api/user/coin/getUserCoinInfo", DataBody(("sysCode", sysCode)), data => data?["userCoin"], callback);

    public override void GetUserCoinInfoSysCode(string sysCode, string coinCode, Action<string> callback) =>
        AskCoinService("/api/user/coin/generateCoin", DataBody(("sysCode", sysCode), ("coinCode", coinCode)), data => data, callback);

    public override void GenerateCoinSysCode(string sysCode, Action<string> callback) =>
        AskCoinService("/api/coin/config/getCoinConfig", DataBody(("sysCode", sysCode)), data => data?["coinConfig"], callback);

    public override void AddUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string> callback) => Log.Info(Unsupported);

    public override void SubUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string> callback) => Log.Info(Unsupported);

    public override void ReportEvent(string eventName, IReadOnlyDictionary<string, string> values, Action<string> callback) => callback("1");

    public override void ReportAFEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        Log.Info("<color=#737373>上报事件到AF：" + eventName + ", 属性：" + JsonMapper.ToJson(values) + "</color>");

    public override void ReportUserProfile(IReadOnlyDictionary<string, string> userData, Action<string> callback) => Log.Info(Unsupported);

    public override void OpenWithdraw(string sysCode, Action<string> callback) => Log.Info(Unsupported);

    public override void GetLanguagesAndCountry(Action<string> callback) => Log.Info(Unsupported);

    public override void OpenRateGuide() => SdkNeighbours.Pages?.ShowRateView();

    public override void ShowMediationDebugger() => Log.Info(Unsupported);

    public override void InitApplovinMax() { }

    /// <summary>
    /// Parses the configured version text as a whole number: "12" gives 12, while "1.2", an empty
    /// text or a missing configuration gives 0.
    /// </summary>
    public override int GetVersionCode() =>
        int.TryParse(SDKConfig.Instance?.loginConfig.cversion, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : 0;

    public override void SendEmail(string addresses, string title, string text) =>
        Log.Info("<color=#FF0000>发送邮件</color>" + addresses + " " + title + " " + text);

    public override void Invite(Action<string> callback)
    {
        // Prepare also writes the invite code and share text into the share settings, so it does
        // more here than supply the logged text.
        Log.Info(ShareSettings.Prepare());
        callback("");
    }

    public override string GetAdId() => "1";

    /// <summary>
    /// Begins with an ampersand so that it can be appended to an existing query: token "t" and
    /// event "7" give "&amp;rta_token=t&amp;rta_event_id=7". The values are inserted without URL
    /// escaping.
    /// </summary>
    public override string GetLazadaMacro(string token, string eventId) => "&rta_token=" + token + "&rta_event_id=" + eventId;

    public override void OpenLazada(string deeplink, string clickUrl) => openUrl(clickUrl);

    /// <summary>
    /// Opens the link and answers "0" straight away; the package and class names play no part here.
    /// </summary>
    public override void OpenGame(string pkgName, string clsName, string oneLinkUrl, Action<string> callback)
    {
        openUrl(oneLinkUrl);
        callback("0");
    }

    public override void InitOKSpin(string OkSpinAppKey, string[] placementIds) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "初始化OKSpin AppKey:{0} Placement:{1}", OkSpinAppKey, string.Join(",", placementIds)));

    public override bool IsOKSpinReady(string placementId) => false;

    public override void OpenOKSpin(string placementId) => Log.Info("点击了OKSpin Banner");

    public override void ShowBanner() => Log.Info("showBanner");

    public override void HideBanner() => Log.Info("hideBanner");

    public override bool IsInstalled(string packageName) => false;

    public override float GetFirstAdEcpm() => 0f;

    private void AnswerAd(bool rewarded, Action<string> callback)
    {
        callback("loadShow");
        callback("playFinish");
        callback("close");
        // Stamped after the replies, not at the request, so a delayed ad starts a new spacing from
        // the moment it was answered.
        if (rewarded) lastRewardedAdTime = SdkClock.LocalNow;
    }

    /// <summary>{"data": {...}} with one space after each colon and comma, as the coin service's callers write it.</summary>
    private static string DataBody(params (string name, string value)[] members) =>
        "{\"data\": {" + string.Join(", ", members.Select(m => Quote(m.name) + ": " + Quote(m.value))) + "}}";

    /// <summary>
    /// The relaxed encoder leaves characters such as "&amp;" and Chinese text readable, while
    /// quotes and backslashes are still escaped, so the result remains a valid JSON string.
    /// </summary>
    private static string Quote(string text) =>
        JsonSerializer.Serialize(text, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>
    /// Answers the callback once per outcome: "1|" and the picked JSON on success, "0" on a refused
    /// reply, a failed request or a job that could not start. A successful reply without the picked
    /// member gives "1|null", so callers must expect null after the bar.
    /// </summary>
    private static void AskCoinService(string path, string body, Func<JsonNode?, JsonNode?> pick, Action<string> callback)
    {
        void Failed(string message)
        {
            Log.Error("<color=#FF0000>查询积分失败</color> 返回结果=" + message);
            callback("0");
        }

        void Replied(string text)
        {
            var reply = SdkReply.Parse(text);
            if (reply.IsSuccess) callback("1|" + (pick(reply.data)?.ToJsonString() ?? "null"));
            else Failed(reply.msg);
        }

        if (!SDKGaming.StartJob(SDKTool.SendPostRequest(FrameConst.CoinServerHost + path, body, Replied, Failed))) callback("0");
    }
}
