/*
 * Presents the new-user reward and starts its payout. Show stores the reward and opens the page;
 * Start settles which reward counts, works out the cash once into shownCash and fills the page.
 * OnWithdrawClick then pays that same figure, or leads a coin reward to the points mall. After a
 * cash request the page closes itself only from the success callback.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The novice reward page: the new-user amount, withdrawn as cash (the payout page on top, this page kept until it
/// succeeds) or, for a coin envelope, a way into the points mall.
/// </summary>
public sealed class NxNoviceTaskRewardView : NxExtendsView
{
    static NxNoviceTaskRewardView() => ProcessState.Register(() => withdrawAmount = null);

    public const float LightTurnSeconds = 2f;

    /// <summary>The reward shown; the malls read its <c>video</c> flag after their own new-user redemptions.</summary>
    public static NxNewUserAmount? withdrawAmount;

    public Text? amountText;
    public RectTransform? light;
    public Button? noThanksBtn;

    /// <summary>The cash the page shows and withdraws; null for a coin reward or an absent one.</summary>
    public double? shownCash;

    public static void Show(NxNewUserAmount? amount)
    {
        // Only a fallback for Start, which prefers the envelope held by NoviceTaskModel and writes
        // its choice back here.
        withdrawAmount = amount;
        NewUserPageComponents.RegisterAll();
        SDKUIManager.Instance.ShowView(ExtendsSceneType.NoviceTaskReward, null);
    }

    public void OnWithdrawClick()
    {
        if (isLockView) return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_click);
        // The payout callback below runs much later, so it works with the reward of this click
        // even if the static field has been replaced since.
        var reward = withdrawAmount;
        if (reward == null)
        {
            Destroy();
            return;
        }
        if (!reward.IsCash)
        {
            NxPointsMallModel.Instance.Show(null);
            Destroy();
            if (reward.video != 1) return;
            // Cleared on the shared reward object before the ad plays, so that a later reader of
            // the flag does not start a second ad for it.
            reward.video = 0;
            NewUserRewardAd.Play();
            return;
        }
        // Cash is null here when the wallet's rate is 0 or below; the page closes with no payout
        // requested.
        if (shownCash is not { } cash)
        {
            Destroy();
            return;
        }
        var info = new NxWithdrawInfo { amount = cash, type = NxWithdrawType.new_user_envelope, id = 1, withdrawType = "", payIcon = "" };
        NxWithdrawView.ShowView(info, () =>
        {
            SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
            SDKExtendsAFReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
            NxPointsMallModel.Instance.newUserAmount = null;
            // The player may have dismissed this page while the payout was running; the ad follows
            // either way.
            if (!IsDestroyed) Destroy();
            if (reward.video == 1) NewUserRewardAd.Play();
        });
    }

    public void OnNoThanksBtnClick()
    {
        if (isLockView) return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_close);
        Destroy();
    }

    protected override void Start()
    {
        var reward = NoviceTaskModel.Instance.Envelope ?? withdrawAmount;
        withdrawAmount = reward;
        if (reward is { IsCash: true })
        {
            // A cash of 500 at a wallet rate of 100 gives 5. If there is no usable rate, the
            // amount stays blank.
            shownCash = NewUserCash.Of(reward);
            var symbol = FrameConst.loginInfo?.accountDto?.symbol ?? "";
            SetAmount(shownCash is { } cash ? symbol + cash.ToCurrencyString(true) : "");
            if (noThanksBtn != null) noThanksBtn.Transform.LocalScale = System.Numerics.Vector2.One;
        }
        else
        {
            SetAmount(reward == null ? "" : reward.cash.ToCurrencyString(true));
            // Scaling to zero hides the button while its object stays active; this covers a
            // missing reward as well as a coin one.
            if (noThanksBtn != null) noThanksBtn.Transform.LocalScale = System.Numerics.Vector2.Zero;
        }
        // Turns 180 degrees every 2 seconds at constant speed and repeats without end. SetTarget
        // ties the tween to this page, which is how OnDestroy finds it to stop it.
        light?.TweenRotate(180, LightTurnSeconds, RotateMode.Relative).SetEase(Ease.Linear).SetLoops(-1).SetTarget(this);
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_page_show);
    }

    protected override void OnDestroy() => TweenEngine.Default.Kill(this);

    private void SetAmount(string text)
    {
        if (amountText != null) amountText.Value = text;
    }
}
