/*
 * Lets the player choose one gift and leads the choice to the reward page. Start hands each
 * GiftItem its index and Get as callback; Get checks the lock and the limit, then OpenGift hides
 * the other gifts and moves the chosen one. OpenSettle runs last, by timer, to show the reward and
 * close.
 */
using System.Numerics;
using Kestro.Engine.Tweens;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The offline chest: three gifts, one of which the player picks; the pick opens and grants. Locked from the pick to
/// the grant; no-thanks grows in late and may play an interstitial.
/// </summary>
public sealed class NxOfflineBoxView : NxView
{
    private const float OpenSeconds = 1f;

    public List<GiftItem> items = [];
    public ButtonCustom? noThankBtn;
    public Vector2 openAwardPos = new(0, 51);

    public void Get(int index)
    {
        if (isLockView) return;
        var model = OfflineBoxModel.Instance;
        model.ReportEvent_spinClick();
        // Checked before the lock is set, so the page stays usable after the toast.
        if (model.IsUpLimit())
        {
            NxToastView.ShowLimitTips();
            return;
        }
        isLockView = true;
        OpenGift(index);
    }

    public void OpenSettle()
    {
        NxRewardView.ShowView(nameof(SceneType.OfflineBox), true, OfflineBoxModel.Instance.SceneConfig?.doubles == 1);
        // Must come before CloseView, which does nothing while locked. Passing false skips the
        // cancel report and the interstitial.
        isLockView = false;
        CloseView(false);
    }

    public void CloseView(bool isClickQuit)
    {
        if (isLockView) return;
        Destroy();
        if (!isClickQuit) return;
        ReportEvent_buttomClickCancel();
        if (OfflineBoxModel.Instance.IsShowInterstitialAd()) RewardedAd.PlayInterstitial(nameof(SceneType.OfflineBox), null);
    }

    protected override void Start()
    {
        noThankBtn?.OnClick.AddListener(() => CloseView(true));
        for (var i = 0; i < items.Count; i++) items[i].Init(i, Get);
        if (noThankBtn != null)
        {
            var t = noThankBtn.Transform;
            t.LocalScale = Vector2.Zero;
            // Starts at 1.5 s and takes 0.5 s, so the button reaches full size 2 s after Start.
            t.TweenScale(1f, 0.5f).SetDelay(1.5f).SetTarget(t);
        }
    }

    protected override void OnDestroy()
    {
        if (noThankBtn != null) TweenEngine.Default.Kill(noThankBtn.Transform);
        foreach (var item in items) TweenEngine.Default.Kill(item.Transform);
    }

    private void OpenGift(int index)
    {
        for (var i = 0; i < items.Count; i++)
            if (i != index) items[i].GameObject.SetActive(false);
        // An index outside the list has hidden all the gifts above, yet the reward still follows
        // after OpenSeconds.
        if (index < 0 || index >= items.Count)
        {
            Invoke(OpenSettle, OpenSeconds);
            return;
        }
        var gift = items[index];
        gift.idle?.Stop();
        if (gift.bg != null) gift.bg.Enabled = false;
        // The move takes 1 s and the opened gift shows for another, so the reward comes 2 s after
        // the pick.
        gift.Transform.TweenMove(openAwardPos, OpenSeconds).SetTarget(gift.Transform).OnComplete(() =>
        {
            gift.open?.SetActive(true);
            Invoke(OpenSettle, OpenSeconds);
        });
    }
}
