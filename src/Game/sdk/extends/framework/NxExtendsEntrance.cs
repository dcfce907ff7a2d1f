/*
 * Runs one home-screen button whose feature is chosen by sceneType. Start attaches the click and
 * calls FlushUI, which decides visibility, starts the hints of the points mall and offer wall, and
 * reports the show event. A click goes to OpenView, which reports it and asks the feature's model
 * to show its page. The points-mall hint is lit by a withdrawal-record reply and put out by
 * opening the mall; a stored flag keeps it from lighting again.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// A home-screen button that opens one extension feature. It shows only while the server switches the feature on and
/// its page is part of the build; the points-mall entrance also lights its hint once the new-user envelope was paid.
/// </summary>
public sealed class NxExtendsEntrance : Component, ISdkHomeEntrance
{
    /// <summary>
    /// Stored as 1 once the points-mall hint has been lit.
    /// </summary>
    public const string NewUserRewardGuideKey = "had_new_user_reward_guide";
    public const string LightChild = "light";
    public const string TipsChild = "new";

    /// <summary>
    /// Ties the two hint child names to these eight rows of the home template; ShowHint looks them
    /// up from the entrance's own object.
    /// </summary>
    private static readonly NodeNames Entrances = NodeNames.Template("sdk/HomeEntrances").Under(
        [.. new[] { "PointsMall", "IntegralWall", "FriendRebate", "LuckyDrawPhone", "NewLuckyWheel", "CurrencyMall", "GuessColor", "InviteTask" }
            .Select(e => "row/entrance_" + e)]);
    private static readonly string Light = Entrances.Child(LightChild);
    private static readonly string Tips = Entrances.Child(TipsChild);

    /// <summary>Paid out, in a withdrawal record.</summary>
    private const int PaidOut = 2;

    /// <summary>
    /// Set by the template registration. It must be right before Start, which uses it for the
    /// switch, the hints and the show event.
    /// </summary>
    public ExtendsSceneType sceneType;
    /// <summary>
    /// This and tips are looked up again by ShowHint on each call, so a value assigned elsewhere is
    /// replaced.
    /// </summary>
    public AnimationPlayer? light;
    public GameObject? tips;

    // The offer-wall entrance's hint and home pop-up; made on its first refresh.
    private IntegralWallEntranceHint? _integralWallHint;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(OpenView);
        FlushUI();
    }

    /// <summary>
    /// Can be called again when the configuration changes. Each call while the entrance is on also
    /// reports the show event and may repeat the withdrawal-record request.
    /// </summary>
    public void FlushUI()
    {
        // Both are needed: a feature switched on but without its page file stays hidden, and so
        // does a built page whose switch is off.
        var on = NxSDKExtends.SceneEntrance(sceneType) && PageIsBuilt(sceneType);
        GameObject.SetActive(on);
        // A hidden entrance starts no hint and reports no show.
        if (!on) return;
        if (sceneType == ExtendsSceneType.PointsMall) StartPointsMallHint();
        // The hint object is created on the first visible refresh and reused after that; OpenView
        // tells it about clicks.
        if (sceneType == ExtendsSceneType.IntegralWall) (_integralWallHint ??= new IntegralWallEntranceHint(GameObject)).Refresh();
        var shown = ShowEvent(sceneType);
        // The invite entrance goes through its named helper, which sends the same event. A null
        // event, as for NewcomerWelfareTask, sends nothing.
        if (shown == SDKExtendsReportEvent.invite_entrance_show) SDKExtendsReport.TrackInviteEntranceShow();
        else if (shown != null) SDKExtendsReport.Report(shown);
    }

    /// <summary>
    /// Types with no case do nothing. Each page is opened with a null listener, so the entrance
    /// isn't told about a refusal or the page closing; the models make their own checks before
    /// opening.
    /// </summary>
    public void OpenView()
    {
        switch (sceneType)
        {
            case ExtendsSceneType.InviteTask:
                SDKExtendsReport.TrackInviteEntranceClick();
                InviteTaskModel.Instance.Show(null);
                break;
            case ExtendsSceneType.DailyTask:
                SDKExtendsReport.Report(SDKExtendsReportEvent.daily_task_entrance_click);
                DailyTaskModel.Instance.Show(null);
                break;
            case ExtendsSceneType.LuckyDrawPhone:
                NxLuckyDrawPhoneModel.Instance.Show(null);
                SDKExtendsReport.Report(SDKExtendsReportEvent.lucky_draw_entrance_click);
                break;
            case ExtendsSceneType.FriendRebate:
                SDKExtendsReport.Report(SDKExtendsReportEvent.friend_rebate_entrance_click);
                NxFriendRebateModel.Instance.Show(null);
                break;
            case ExtendsSceneType.PointsMall:
                SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_entrance_click);
                NxPointsMallModel.Instance.Show(null);
                // Opening the mall puts the hint out. The stored flag stays set, so a later
                // refresh doesn't light it again.
                ShowHint(false);
                break;
            case ExtendsSceneType.IntegralWall:
                SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_entrance_click);
                // The cast says which type the null has, so the compiler picks the listener
                // overload of Show.
                NxIntegralWallModel.Instance.Show((SDKViewLifeListener?)null);
                // Null until a refresh has made the hint, in which case the click is only reported
                // and the page opened.
                _integralWallHint?.OnEntranceClick();
                break;
            case ExtendsSceneType.BonusPool:
                SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_entrance_click);
                NxBonusPoolModel.Instance.Show(null);
                break;
            case ExtendsSceneType.NewcomerWelfareTask:
                Log.Error("NewcomerWelfareTask");
                NxNewcomerWelfareTaskModel.Instance.Show(null);
                break;
            case ExtendsSceneType.OldInvited:
                SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_entrance_click);
                NxOldInvitedModel.Instance.Show(null);
                break;
            case ExtendsSceneType.NewLuckyWheel:
                SDKExtendsReport.Report(SDKExtendsReportEvent.NewWheel_entrance_click);
                NxNewWheelModel.Instance.Show(null);
                break;
            case ExtendsSceneType.CurrencyMall:
                SDKExtendsReport.Report(SDKExtendsReportEvent.Current_Mall_entrance_click);
                NxCurrencyMallModel.Instance.Show(null);
                break;
            case ExtendsSceneType.GuessColor:
                SDKExtendsReport.Report(SDKExtendsReportEvent.Guess_Color_entrance_click);
                NxGuessColorModel.Instance.Show(null);
                break;
        }
    }

    /// <summary>The entrance's show event, or null for a feature that reports none.</summary>
    public static string? ShowEvent(ExtendsSceneType type) => type switch
    {
        ExtendsSceneType.InviteTask => SDKExtendsReportEvent.invite_entrance_show,
        ExtendsSceneType.DailyTask => SDKExtendsReportEvent.daily_task_entrance_show,
        ExtendsSceneType.LuckyDrawPhone => SDKExtendsReportEvent.lucky_draw_entrance_show,
        ExtendsSceneType.FriendRebate => SDKExtendsReportEvent.friend_rebate_entrance_show,
        ExtendsSceneType.PointsMall => SDKExtendsReportEvent.Points_Mall_entrance_show,
        ExtendsSceneType.IntegralWall => SDKExtendsReportEvent.Integral_Wall_entrance_show,
        ExtendsSceneType.BonusPool => SDKExtendsReportEvent.bonus_pool_entrance_show,
        ExtendsSceneType.OldInvited => SDKExtendsReportEvent.OldInvited_entrance_show,
        ExtendsSceneType.NewLuckyWheel => SDKExtendsReportEvent.NewWheel_entrance_show,
        ExtendsSceneType.CurrencyMall => SDKExtendsReportEvent.Current_Mall_entrance_show,
        ExtendsSceneType.GuessColor => SDKExtendsReportEvent.Guess_Color_entrance_show,
        _ => null,
    };

    /// <summary>
    /// Whether the page behind the key is in this build (its template row and file exist); the entrance of a
    /// feature still to come stays hidden instead of showing a button that opens nothing.
    /// </summary>
    public static bool PageIsBuilt(ExtendsSceneType type) =>
        SDKExtendsResConfig.GetConfig(type) is { view: var view } && view.Length > 0 &&
        File.Exists(Path.Combine(Prefabs.Root, view + ".json"));

    /// <summary>The hint lights once per install, when the first new-user envelope withdrawal was paid out.</summary>
    private void StartPointsMallHint()
    {
        // Once the flag is 1, refreshes skip the record request. Until then each visible refresh
        // asks again, so a payout made later is still noticed.
        if (PlayerPrefs.GetInt(NewUserRewardGuideKey) == 1) return;
        NxWithdrawUtils.GetWithdrawRecord(NxWithdrawType.new_user_envelope, record =>
        {
            // Only the first record counts: a list starting with status 1 leaves the hint dark
            // even if a later entry is 2. The flag stays unset on these exits, so the next refresh
            // tries again. The destroyed check covers a reply that arrives after the home screen
            // is gone.
            if (IsDestroyed || record.beanList.Count == 0 || record.beanList[0].transferStatus != PaidOut) return;
            PlayerPrefs.SetInt(NewUserRewardGuideKey, 1);
            ShowHint(true);
        }, null);
    }

    /// <summary>
    /// Switches both parts together. The light's object and its animation player are each set, and
    /// an entrance without one of the children skips that part.
    /// </summary>
    private void ShowHint(bool on)
    {
        light = GameObject.Find(Light)?.GetComponent<AnimationPlayer>();
        tips = GameObject.Find(Tips);
        if (light != null)
        {
            light.GameObject.SetActive(on);
            light.Enabled = on;
        }
        tips?.SetActive(on);
    }
}
