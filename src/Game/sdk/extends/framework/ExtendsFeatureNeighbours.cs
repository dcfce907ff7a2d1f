/*
 * Forwards calls from the SDK side to the extension features, so that callers depend on the
 * interface and not on the feature classes. It holds no state: each member passes straight to a
 * model, reporter or guide, and page openers without a listener parameter pass null.
 * SdkExtendsBoot installs the instance.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>What the facades, the wallet view and the game glue reach of the extension features, through their models.</summary>
public sealed class ExtendsFeatureNeighbours : ISdkFeatureNeighbours
{
    /// <summary>The newcomer activity's stage: 0 not started, 1 running, -1 over.</summary>
    public const string NewcomerWelfareGuideKey = "NewcomerWelfareGuide";

    public void Report(string eventName, IReadOnlyDictionary<string, string>? values) => SDKExtendsReport.Report(eventName, values);

    public void ReportAF(string eventName, IReadOnlyDictionary<string, string>? values) => SDKExtendsAFReport.Report(eventName, values);

    /// <summary>
    /// Passes null for the failure callback, so the caller supplies only a success handler.
    /// </summary>
    public void ReqBonusPoolConfig(Action<NxAdRebateCoinInfo> success) => NxBonusPoolModel.Instance.ReqConfig(success, null);

    public int NewcomerWelfareGuide => NxNewcomerWelfareEntrance.NewcomerWelfareGuide;

    public void NotifyNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType type, int count) =>
        NxNewcomerWelfareTaskModel.RaiseNewcomerWelfareData(type, count);

    public IReadOnlyList<(string pkgName, int invitedType)>? IntegralWallWithdrawItems => NxIntegralWallModel.Instance.WithdrawItems;

    public bool ShowEntranceGuide(GameObject entrance)
    {
        // Opens the guide first, then looks it up in the page manager. The result is true only if
        // the guide found there points at this very entrance; no open guide, or one pointing
        // elsewhere, gives false.
        FriendRewardGuide.ShowView(entrance);
        return SDKUIManager.Instance.GetCommonView(SceneCommonType.FriendReward_Guide)?.GetComponent<FriendRewardGuide>() is
        { friendRebateEntrance: var pointed } && pointed == entrance;
    }

    public void ShowNewWheel() => NxNewWheelModel.Instance.Show(null);

    public void ShowPointsMall() => NxPointsMallModel.Instance.Show(null);

    public void ShowNewcomerWelfare(SDKViewLifeListener listener) => NxNewcomerWelfareModel.Instance.Show(listener);

    public void ShowNoviceTask(SDKViewLifeListener listener) => NoviceTaskModel.Instance.Show(listener);

    public bool IsBoardGuideOpen => Guide.IsOpenGuide();
}
