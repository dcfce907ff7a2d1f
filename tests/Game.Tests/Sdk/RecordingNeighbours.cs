/*
 * Replaces the SDK's neighbour services with one object that logs their calls as short texts.
 * Install puts the same instance into each SdkNeighbours slot, so calls made through different
 * interfaces end up in one list and their relative order can be checked. Tests set the properties
 * to choose what the SDK reads back.
 */
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Sdk;

/// <summary>Stands in for every SDK neighbour and writes each call, in order, into <see cref="Steps"/>.</summary>
public sealed class RecordingNeighbours : ISdkServerClock, ISdkFrameServices, ISdkReports, ISdkWallet, ISdkPages, ISdkClientConfig, ISdkExtensions
{
    public List<string> Steps { get; } = [];

    /// <summary>
    /// Starts at the same instant as the SdkFixture clock but does not advance with it; a test that
    /// needs another time must set it.
    /// </summary>
    public DateTime Now { get; set; } = new(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);

    public string? HomeItemPlacement { get; set; }
    public GameObject? HomeBannerObject { get; set; }
    public SDKExtendsShareConfig? ShareConfig { get; set; }
    public IReadOnlyList<ShareContent> ShareContents { get; set; } = [];

    public static RecordingNeighbours Install()
    {
        var all = new RecordingNeighbours();
        SdkNeighbours.Clock = all;
        SdkNeighbours.Frame = all;
        SdkNeighbours.Reports = all;
        SdkNeighbours.Wallet = all;
        SdkNeighbours.Pages = all;
        SdkNeighbours.ClientConfig = all;
        SdkNeighbours.Extensions = all;
        return all;
    }

    // The login stores its state between the report and the clock sync; a step out of place shows in its text.
    public void SyncTime(long unixSeconds) =>
        Steps.Add("SyncTime:" + unixSeconds + (FrameConst.loginInfo == null || FrameConst.AdHeader == null ? " before the login was stored" : ""));
    /// <summary>
    /// Leaves no step, so the expected lists need not allow for these calls.
    /// </summary>
    public void DoUpdate() { }
    public void AttachSoundManager(GameObject audioManager) => Steps.Add("Sound:" + audioManager.Name);
    /// <summary>
    /// The mirror image of SyncTime: here the login info must still be missing, and the suffix
    /// shows when the report came too late.
    /// </summary>
    public void TrackLogin(double seconds, bool isSuccessful) =>
        Steps.Add("TrackLogin:" + isSuccessful + (FrameConst.loginInfo != null ? " after the login was stored" : ""));
    public void TrackOnlineTime(int minutes) => Steps.Add("Online:" + minutes);
    public void InitUserScoreInfo() => Steps.Add("Wallet");
    /// <summary>
    /// A null camera is recorded as "Camera:" with nothing after the colon.
    /// </summary>
    public void SetUICamera(GameObject? camera) => Steps.Add("Camera:" + camera?.Name);
    public void ShowLogView() => Steps.Add("LogView");
    public void AutoShowOfflineBox() => Steps.Add("OfflineBox");
    public void ShowRateView() => Steps.Add("Rate");
    public void GetConfig() => Steps.Add("ClientConfig");
    public void ReqNoticeMarquee(NxAnnounceMarqueeConfig marquee) => Steps.Add("Marquee:" + marquee.content);
}
