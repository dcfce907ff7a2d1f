using Olvan.Kestro.NxSDKExtends;
using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The extension and activity features the facades, the wallet and the game glue reach. The feature framework
/// installs an implementation in <see cref="SdkFacadeNeighbours.Extensions"/>; without one these steps are skipped.
/// </summary>
public interface ISdkFeatureNeighbours
{
    /// <summary>One event of an extension feature (logged, then sent without callbacks).</summary>
    void Report(string eventName, IReadOnlyDictionary<string, string>? values);

    /// <summary>One event on the attribution channel.</summary>
    void ReportAF(string eventName, IReadOnlyDictionary<string, string>? values);

    /// <summary>The bonus pool's coin info (the wallet record); failures are not reported back.</summary>
    void ReqBonusPoolConfig(Action<NxAdRebateCoinInfo> success);

    /// <summary>1 once the newcomer-welfare guide has run.</summary>
    int NewcomerWelfareGuide { get; }

    /// <summary>Tells the open newcomer-task page about a counter change, when that page listens.</summary>
    void NotifyNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType type, int count);

    /// <summary>The offer wall's withdraw items as (package, invitation type); null while its configuration is missing.</summary>
    IReadOnlyList<(string pkgName, int invitedType)>? IntegralWallWithdrawItems { get; }

    /// <summary>
    /// Points the hand guide at a home entrance, once per entrance and only while it is shown; true when the guide
    /// now points at it.
    /// </summary>
    bool ShowEntranceGuide(GameObject entrance);

    void ShowNewWheel();

    void ShowPointsMall();

    /// <summary>Asks for the newcomer-welfare page with <paramref name="listener"/> as the page's listener.</summary>
    void ShowNewcomerWelfare(SDKViewLifeListener listener);

    /// <summary>Asks for the new-user cash envelope with <paramref name="listener"/> as the page's listener.</summary>
    void ShowNoviceTask(SDKViewLifeListener listener);

    /// <summary>Whether the board's hint is showing.</summary>
    bool IsBoardGuideOpen { get; }
}
