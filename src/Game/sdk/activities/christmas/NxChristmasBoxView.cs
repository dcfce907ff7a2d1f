/*
 * Shows the gift box of one shake and turns a tap into a reward claim. Start grows the box into
 * view, then darkens the background and brings in the quit button. OpenBox sets isLockView, plays
 * the tap animation and ends in Claim, which hands over to NxRewardView with one callback for
 * success and one for failure. CloseView refuses to work while isLockView is set, so Claim has to
 * clear it before either callback can close the page.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The gift box of one shake: tapping it plays the reward ad and claims the Christmas rebate. A claim that fails
/// after the ad gives the shake back, so the player can shake again.
/// </summary>
public sealed class NxChristmasBoxView : NxExtendsView
{
    public const string IdleClip = "popupBoxIdle";

    public Button? boxBtn;
    public Button? noThanksBtn;
    public AnimationPlayer? boxAni;
    public List<Sprite?> Sprites = [];
    public Image? image;
    public Graphic? mask;

    protected override void Start()
    {
        boxBtn?.OnClick.AddListener(OpenBox);
        noThanksBtn?.OnClick.AddListener(() => CloseView(true));
        if (noThanksBtn != null) noThanksBtn.Transform.LocalScale = System.Numerics.Vector2.Zero;
        if (mask != null) mask.Color = new Color(0, 0, 0, 0);
        if (boxBtn != null)
        {
            boxBtn.Transform.LocalScale = System.Numerics.Vector2.Zero;
            // The mask darkens once the box is full size at 0.5 s; the quit button waits 3 s more
            // and is fully grown at about 3.7 s.
            boxBtn.Transform.TweenScale(1, 0.5f).OnComplete(() =>
            {
                if (mask != null) mask.Color = new Color(0, 0, 0, 0.6f);
                noThanksBtn?.Transform.TweenScale(1, 0.2f).SetDelay(3);
            });
        }
        if (image != null && Sprites.Count > 0)
        {
            image.Sprite = Sprites[Utils.RandomRange(0, Sprites.Count - 1)];
            image.SetNativeSize();
        }
        SDKExtendsReport.Report(SDKExtendsReportEvent.tree_reward_pageshow);
    }

    public void OpenBox()
    {
        // Ignores further taps during the 0.8 s animation (0.2 + 0.3 + 0.3), so one box starts one
        // claim.
        if (isLockView) return;
        isLockView = true;
        boxAni?.Stop(IdleClip);
        SDKExtendsReport.Report(SDKExtendsReportEvent.tree_reward_click);
        if (boxBtn == null)
        {
            // Without a button there is nothing to animate, so the claim starts directly.
            Claim();
            return;
        }
        var box = boxBtn.Transform;
        TweenEngine.Default.Sequence()
            .Append(box.TweenScale(1.05f, 0.2f))
            .Append(box.TweenScale(0.7f, 0.3f))
            .Append(box.TweenScale(1.2f, 0.3f))
            .OnComplete(Claim);
    }

    private void Claim()
    {
        if (boxBtn != null) TweenEngine.Default.Kill(boxBtn.Transform);
        isLockView = false;
        NxRewardView.ShowChristmasReward(() => CloseView(false), () =>
        {
            // Going from 2 to 3, say, the setter stores the count and raises ShakeTimeUpdate,
            // which lets an enabled home icon light up again.
            NxChristmasTaskModel.Instance.CanShakeTimes += 1;
            CloseView(false);
        });
    }

    public void CloseView(bool isClickQuit)
    {
        // The destroyed check makes a second close do nothing, for example when a claim callback
        // arrives after the quit button was used.
        if (isLockView || IsDestroyed) return;
        if (boxBtn != null) TweenEngine.Default.Kill(boxBtn.Transform);
        Destroy();
        // Only the quit button passes true, so closing after a claim is not reported as a cancel.
        if (isClickQuit) ReportEvent_buttomClickCancel();
    }
}
