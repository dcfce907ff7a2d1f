using System.Collections;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The tree page's own toast over the trees: fades in rising to its resting height, stays, fades out rising on.</summary>
public sealed partial class NxChristmasTaskView
{
    public const float ToastUnread = -100000f;
    public const float ToastRise = 30f;
    public const float ToastFadeSeconds = 0.3f;

    public RectTransform? toast;
    public Text? contentText;
    public CanvasGroup? canvasGroup;
    public float yPos = ToastUnread;
    public bool running;

    public void ShowToast(string str, bool flip, float duration) => PopUp(str, flip, duration);

    /// <summary>A toast asked for while one is showing only changes its text.</summary>
    public void PopUp(string str, bool flip, float duration)
    {
        if (toast == null || contentText == null) return;
        if (Math.Abs(yPos - ToastUnread) < 0.001f) yPos = toast.AnchoredPosition.Y;
        contentText.Value = str;
        StartCoroutine(RelayToast());
        if (running) return;

        running = true;
        var end = flip ? -yPos : yPos;
        var panel = toast;
        TweenEngine.Default.Kill(panel);
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0;
            canvasGroup.TweenFade(1, ToastFadeSeconds).SetTarget(panel);
            canvasGroup.TweenFade(0, ToastFadeSeconds).SetDelay(duration).SetTarget(panel);
        }
        // Y grows downwards here: the toast starts below its resting height and rises to it, then on past it.
        panel.AnchoredPosition = panel.AnchoredPosition with { Y = end + ToastRise };
        panel.TweenAnchoredMoveY(end, ToastFadeSeconds).SetTarget(panel);
        panel.TweenAnchoredMoveY(end - ToastRise, ToastFadeSeconds).SetDelay(duration).SetTarget(panel)
            .OnComplete(() => running = false);
    }

    // The message's list lays out the new text only once its spacing is touched again a frame later.
    private IEnumerator RelayToast()
    {
        var layout = contentText?.GameObject.Parent?.GetComponent<VerticalLayoutGroup>();
        if (layout == null) yield break;
        layout.Spacing = 0;
        yield return null;
        layout.Spacing = 1;
    }
}
