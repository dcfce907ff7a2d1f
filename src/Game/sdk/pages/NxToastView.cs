using System.Collections;
using System.Numerics;
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The shared toast page: created on the first toast and then kept for the run, only faded. A toast asked for while
/// one is on screen replaces the text and keeps the running schedule.
/// </summary>
public sealed class NxToastView : NxView
{
    static NxToastView() => ProcessState.Register(() => Instance = null);

    private const float Unknown = -100000f;
    private const float Rise = 30f;
    private const float FadeSeconds = 0.3f;

    public RectTransform? toast;
    public Text? contentText;
    public CanvasGroup? canvasGroup;
    public float yPos = Unknown;
    public bool running;

    public static NxToastView? Instance { get; private set; }

    public static void Show(string text, bool flip, float duration)
    {
        if (Instance == null || Instance.IsDestroyed) SDKUIManager.Instance.ShowView(SceneType.Toast, null);
        Instance?.PopUp(text, flip, duration);
    }

    public static void ShowLimitTips() => ShowKey("LimitTips", 2);

    public static void ShowEmailFail() => ShowKey("EmailFail", 2);

    public static void ShowNetworkError() => ShowKey("NetworkError", 2);

    public static void ShowWithdrawSuccess() => ShowKey("WithdrawSuccessTips", 5);

    public static void ShowWithdrawLimit() => ShowKey("WithdrawLimitTips", 5);

    public static void ShowWithdrawFailed() => ShowKey("WithdrawFailedTips", 2);

    public static void ShowBindLimit() => ShowKey("BindLimitTips", 5);

    public static void ShowWithdrawTotalLimit() => ShowKey("WithdrawTotalLimitTips", 5);

    /// <summary>Tells the player a page's packaged template is damaged (the log names the file).</summary>
    public static void ShowPageDamaged() => ShowKey("PageDamagedTips", 3);

    public void PopUp(string text, bool flip, float duration)
    {
        if (toast == null || contentText == null) return;
        if (yPos == Unknown) yPos = toast.AnchoredPosition.Y;
        contentText.Value = text;
        StartCoroutine(RefreshLayout());
        if (running) return;

        running = true;
        var end = flip ? -yPos : yPos;
        var panel = toast;
        var group = canvasGroup;
        TweenEngine.Default.Kill(panel);
        if (group != null) group.Alpha = 0;
        panel.AnchoredPosition = panel.AnchoredPosition with { Y = end + Rise };
        if (group != null)
        {
            group.TweenFade(1, FadeSeconds).SetTarget(panel);
            group.TweenFade(0, FadeSeconds).SetDelay(duration).SetTarget(panel);
        }
        panel.TweenAnchoredMoveY(end, FadeSeconds).SetTarget(panel);
        panel.TweenAnchoredMoveY(end - Rise, FadeSeconds).SetDelay(duration).SetTarget(panel)
            .OnComplete(() => running = false);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (toast != null) TweenEngine.Default.Kill(toast);
    }

    private static void ShowKey(string key, float duration) => Show(LanguagesTool.Ins.GetTextByKey(key), false, duration);

    // The message's layout picks up the new text only once its group is touched again a frame later.
    private IEnumerator RefreshLayout()
    {
        var layout = contentText?.GameObject.Parent?.GetComponent<VerticalLayoutGroup>();
        if (layout == null) yield break;
        layout.Spacing = 0;
        yield return null;
        layout.Spacing = 1;
    }
}
