/*
 * Plays the gift box from tap to reward page. Start wires the tap to OpenBox and picks the title
 * picture by country code; OpenBox locks the view and PlayScaleAni runs a tween sequence whose
 * completion unlocks and closes the view, then shows the reward page with the model's envelope.
 * While the lock is set, further taps and closes do nothing.
 */
using Brovik;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The new-user gift box: a tap opens it and leads to the novice reward page. Locked while it opens.</summary>
public sealed class NxNoviceTaskView : NxExtendsView
{
    public const string IdleClip = "popupBoxIdle";

    public Button? root;
    public AnimationPlayer? boxAni;
    public Image? title;
    public Sprite? titleImgEn;
    public Sprite? titleImgId;
    public RectTransform? boxBtn;
    public RectTransform? openBox;

    public void OpenBox()
    {
        if (isLockView) return;
        isLockView = true;
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameEnsure), 1);
        PlayScaleAni();
    }

    public void PlayScaleAni()
    {
        boxAni?.Stop(IdleClip);
        // The box's four steps take 1.1 s, the opened box 0.3 s and the pause 1 s, 2.4 s in all.
        // An unbound part only shortens the sequence; the pause and completion still follow.
        // SetTarget lets StopBox find it.
        var sequence = TweenEngine.Default.Sequence().SetTarget(this);
        if (boxBtn != null)
            sequence.Append(boxBtn.TweenScale(1.05f, 0.2f))
                .Append(boxBtn.TweenScale(0.7f, 0.3f))
                .Append(boxBtn.TweenScale(1.2f, 0.3f))
                .Append(boxBtn.TweenScale(0f, 0.3f));
        if (openBox != null) sequence.Append(openBox.TweenScale(1f, 0.3f));
        sequence.AppendInterval(1f).OnComplete(() =>
        {
            StopBox();
            // Must come before CloseView, which returns at once while the lock is set and would
            // leave the box on screen.
            isLockView = false;
            CloseView(false);
            NxNoviceTaskRewardView.Show(NoviceTaskModel.Instance.Envelope);
        });
    }

    public void CloseView(bool isClickQuit)
    {
        if (isLockView) return;
        StopBox();
        Destroy();
        if (isClickQuit) ReportEvent_buttomClickCancel();
    }

    protected override void Start()
    {
        root?.OnClick.AddListener(OpenBox);
        var picture = LanguagesTool.Ins.eCountryCode == ECountryCode.ID ? titleImgId : titleImgEn;
        if (title != null && picture != null)
        {
            title.Sprite = picture;
            title.SetNativeSize();
        }
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_page_show);
    }

    protected override void OnDestroy() => StopBox();

    private void StopBox() => TweenEngine.Default.Kill(this);
}
