/*
 * Turns a tap on either box button into a reward. OpenBox checks the lock and the limit,
 * PlayOpening runs a scale sequence on boxBtn, and Opened shows the reward and closes through
 * CloseView(false). The no-thanks button goes straight to CloseView(true).
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The pop-up chest: a tap plays the opening and then grants; no-thanks closes it and may play an interstitial.
/// Locked while the opening plays.
/// </summary>
public sealed class NxPopupBoxView : NxView
{
    public const string IdleClip = "popupBoxIdle";

    public Button? boxBtn;
    public Button? boxTextBtn;
    public GameObject? openBox;
    public Button? noThanksBtn;
    public AnimationPlayer? boxAni;

    public void OpenBox()
    {
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameEnsure), 1);
        if (isLockView) return;
        var model = PopupBoxModel.Instance;
        model.ReportEvent_spinClick();
        if (model.IsUpLimit())
        {
            NxToastView.ShowLimitTips();
            return;
        }
        isLockView = true;
        PlayOpening();
    }

    public void CloseView(bool isClickQuit)
    {
        if (isLockView) return;
        StopBox();
        Destroy();
        var model = PopupBoxModel.Instance;
        // Stamped ahead of the early return, so a close after a reward counts as well as a
        // refusal.
        model.lastShowTime = SdkClock.LocalNow;
        if (!isClickQuit) return;
        ReportEvent_buttomClickCancel();
        if (model.IsShowInterstitialAd()) RewardedAd.PlayInterstitial(nameof(SceneType.PopupBox), null);
    }

    protected override void Start()
    {
        boxBtn?.OnClick.AddListener(OpenBox);
        boxTextBtn?.OnClick.AddListener(OpenBox);
        noThanksBtn?.OnClick.AddListener(() => CloseView(true));
    }

    protected override void OnDestroy() => StopBox();

    private void PlayOpening()
    {
        boxAni?.Stop(IdleClip);
        // With no button to animate, the reward is given at once; Opened is also what releases the
        // lock.
        if (boxBtn == null)
        {
            Opened();
            return;
        }
        var t = boxBtn.Transform;
        // The steps run one after another, 0.2 + 0.3 + 0.3 = 0.8 s in total, and Opened follows
        // the last.
        TweenEngine.Default.Sequence()
            .Append(t.TweenScale(1.05f, 0.2f))
            .Append(t.TweenScale(0.7f, 0.3f))
            .Append(t.TweenScale(1.2f, 0.3f))
            .SetTarget(t)
            .OnComplete(Opened);
    }

    private void Opened()
    {
        var model = PopupBoxModel.Instance;
        // The scene name comes from the model's source, unlike the ad in CloseView, which names
        // PopupBox itself.
        NxRewardView.ShowView(model.source.ToString(), true, model.SceneConfig?.doubles == 1);
        StopBox();
        // Released first, since CloseView returns early while locked.
        isLockView = false;
        CloseView(false);
    }

    private void StopBox()
    {
        // Finds the opening sequence by the transform it was given in SetTarget.
        if (boxBtn != null) TweenEngine.Default.Kill(boxBtn.Transform);
    }
}
