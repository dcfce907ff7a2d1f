using System.Collections;
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Screens;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The bubble chest: it rises into view at its model's point, locked until it has appeared, and stays until tapped
/// or removed by its model.
/// </summary>
public sealed class NxBubbleBoxView : NxView
{
    public const string IdleClip = "bubbleIdle";
    private const float AppearSeconds = 0.5f;

    /// <summary>How far the bubble bobs on appearing; negative is up in y-down space.</summary>
    private static readonly Vector2 Bob = new(0, -20);

    public GameObject? root;
    public GameObject? box;
    public Button? bubbleBtn;
    public AnimationPlayer? ani;
    public GameObject? lizi;

    public void OpenBox()
    {
        if (isLockView) return;
        if (ConfigManager.Instance.IsTimeToShowSceneAd(nameof(SceneType.BubbleBox)))
            RewardPacing.Count(BubbleModel.Instance);
        else
            NxRewardView.ShowView(nameof(SceneType.BubbleBox), true, BubbleModel.Instance.SceneConfig?.doubles == 1);
        Destroy();
    }

    protected override void Start()
    {
        bubbleBtn?.OnClick.AddListener(OpenBox);
        // It stands over the top bar, which the game's dialogs cover with their own counters.
        if (ScreenRoot.Current is { } screens) GameObject.AddComponent<EntrancesUnderDialogs>().Root = screens;
        root?.SetActive(false);
        lizi?.SetActive(false);
        StartCoroutine(AppearAfterFrame());
    }

    protected override void OnDestroy()
    {
        if (box != null) TweenEngine.Default.Kill(box.Transform);
        if (bubbleBtn?.GetComponent<Graphic>() is { } image) TweenEngine.Default.Kill(image);
    }

    private IEnumerator AppearAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        if (root != null)
        {
            var at = BubbleModel.Instance.showPos;
            root.Transform.PivotPositionInParent = new Vector2(at.X, at.Y);
            root.SetActive(true);
        }
        Appear();
    }

    private void Appear()
    {
        isLockView = true;
        if (bubbleBtn?.GetComponent<Graphic>() is { } image)
        {
            image.Color = new Color(1, 1, 1, 0);
            image.TweenColor(new Color(1, 1, 1, 1), AppearSeconds).SetEase(Ease.Linear).SetTarget(image);
        }
        if (box == null)
        {
            Appeared();
            return;
        }
        var t = box.Transform;
        t.LocalScale = new Vector2(0.9f);
        t.TweenScale(1f, AppearSeconds);
        var p = t.PivotPositionInParent;
        t.TweenPath([p, p + Bob, p], AppearSeconds, PathKind.Linear).SetEase(Ease.Linear).OnComplete(Appeared);
    }

    private void Appeared()
    {
        ani?.Play(IdleClip);
        lizi?.SetActive(true);
        isLockView = false;
    }
}
