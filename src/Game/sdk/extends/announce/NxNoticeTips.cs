using System.Collections;
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The marquee strip: the text enters from the right, crosses at a fixed speed and leaves on the left; a new pass
/// starts every interval while the strip is enabled. Each <see cref="Init"/> starts a loop of its own.
/// </summary>
public sealed class NxNoticeTips : Component
{
    static NxNoticeTips() => ProcessState.Register(() => Instance = null);

    /// <summary>Units per second of a pass.</summary>
    public const float Speed = 100;

    /// <summary>How far beyond the strip's middle a pass starts and ends, besides half the text's width.</summary>
    public const float Margin = 320;

    public static NxNoticeTips? Instance { get; private set; }

    public Text? text;
    public GameObject? bg;
    public Vector3 formPos;
    public Vector3 toPos;
    public string content = "";
    public int interval;

    private Tween? pass;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        var model = NxNoticeTipsModel.Instance;
        if (model.content.Length > 0 && model.interval > 0) Init(model.content, model.interval);
    }

    protected override void Start() => bg?.SetActive(false);

    protected override void OnDisable()
    {
        pass?.Pause();
        StopAllCoroutines();
    }

    protected override void OnDestroy()
    {
        pass?.Kill();
        if (Instance == this) Instance = null;
    }

    public void Init(string content, int interval)
    {
        // A negative interval (a 64-bit value narrowed) would start a pass every frame.
        if (interval <= 0 || string.IsNullOrEmpty(content) || text == null) return;
        this.content = content;
        this.interval = interval;
        text.Value = content;
        var width = text.PreferredWidth;
        text.Transform.Width = width;
        formPos = new Vector3(width / 2 + Margin, 0, 0);
        toPos = new Vector3(-(width / 2 + Margin), 0, 0);
        StartCoroutine(Loop(interval));
    }

    /// <summary>One pass now; the next one <paramref name="interval"/> seconds after this one started.</summary>
    public void ShowAsLoop(int interval)
    {
        if (text == null) return;
        bg?.SetActive(true);
        pass?.Kill();
        var rt = text.Transform;
        rt.AnchoredPosition = new Vector2(formPos.X, formPos.Y);
        var duration = Math.Abs(formPos.X - toPos.X) / Speed;
        pass = rt.TweenAnchoredMoveX(toPos.X, duration).SetEase(Ease.Linear).OnComplete(() => bg?.SetActive(false));
    }

    private IEnumerator Loop(int seconds)
    {
        while (true)
        {
            ShowAsLoop(seconds);
            yield return new WaitForSeconds(seconds);
        }
    }
}
