/*
 * Records what the SDK glue asks of the extension features, each call as one short string in
 * Asked, in call order. Tests set the answers beforehand through the writable properties.
 * Callbacks are kept rather than run, so the test decides when a wallet reply arrives or the
 * welfare page closes.
 */
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.SdkFacades;

/// <summary>Extension features that record what the glue asks of them; the wallet reply is handed out by the test.</summary>
public sealed class RecordingFeatures : ISdkFeatureNeighbours
{
    public List<string> Asked { get; } = [];
    /// <summary>
    /// Holds one success callback per wallet request; invoking an entry delivers the reply for that
    /// request, and the count shows how often the wallet was loaded.
    /// </summary>
    public List<Action<NxAdRebateCoinInfo>> WalletRequests { get; } = [];
    public int NewcomerWelfareGuide { get; set; }
    public bool IsBoardGuideOpen { get; set; }
    public IReadOnlyList<(string pkgName, int invitedType)>? IntegralWallWithdrawItems { get; set; }
    public SDKViewLifeListener? WelfareListener { get; private set; }

    public void Report(string eventName, IReadOnlyDictionary<string, string>? values) => Asked.Add("Report:" + eventName);

    /// <summary>
    /// Null values record an empty text after the equals sign, but a dictionary without key1
    /// throws.
    /// </summary>
    public void ReportAF(string eventName, IReadOnlyDictionary<string, string>? values) =>
        Asked.Add("AF:" + eventName + "=" + values?["key1"]);

    public void ReqBonusPoolConfig(Action<NxAdRebateCoinInfo> success) => WalletRequests.Add(success);

    public void NotifyNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType type, int count) => Asked.Add($"Newcomer:{type}+{count}");

    /// <summary>Whether the recorded guide counts as shown.</summary>
    public bool GuideShows { get; set; } = true;

    /// <summary>
    /// The request is recorded before the answer is given, so a guide that did not show still
    /// appears in Asked.
    /// </summary>
    public bool ShowEntranceGuide(GameObject entrance)
    {
        Asked.Add("Guide:" + entrance.Name);
        return GuideShows;
    }

    public void ShowNewWheel() => Asked.Add("NewWheel");

    public void ShowPointsMall() => Asked.Add("PointsMall");

    public void ShowNewcomerWelfare(SDKViewLifeListener listener)
    {
        Asked.Add("NewcomerWelfare");
        WelfareListener = listener;
    }

    public void ShowNoviceTask(SDKViewLifeListener listener) => Asked.Add("NoviceTask");
}
