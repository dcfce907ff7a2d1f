using System.Collections;
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The floating chest: it flies once along its model's path, or the path drawn in its template, and is gone when
/// the flight ends unless it was tapped. It never locks.
/// </summary>
public sealed class NxFloatBoxView : NxView
{
    public GameObject? boxRoot;
    public Button? boxBtn;

    /// <summary>The template's flight: its children's world positions, in order.</summary>
    public GameObject? path;
    public float flyTime = 10f;

    public void OpenBox()
    {
        if (ConfigManager.Instance.IsTimeToShowSceneAd(nameof(SceneType.FloatBox)))
            RewardPacing.Count(FloatModel.Instance);
        else
            NxRewardView.ShowView(nameof(SceneType.FloatBox), true, FloatModel.Instance.SceneConfig?.doubles == 1);
        Destroy();
    }

    public void CloseView() => Destroy();

    /// <summary>The points the chest flies through, in root space, shifted by the SDK camera.</summary>
    public List<Vector2> FlightPoints()
    {
        var points = FloatModel.Instance.paths?.Select(p => new Vector2(p.X, p.Y)).ToList()
            ?? path?.Children.Select(c => c.Transform.LocalToWorldPoint(c.Transform.Pivot * c.Transform.Size)).ToList()
            ?? [];
        var camera = SDKUIManager.Instance.UICamera?.Transform;
        var shift = camera == null ? Vector2.Zero : camera.LocalToWorldPoint(camera.Pivot * camera.Size);
        return points.Select(p => p + shift).ToList();
    }

    protected override void Start()
    {
        boxBtn?.OnClick.AddListener(OpenBox);
        boxRoot?.SetActive(false);
        StartCoroutine(FlyAfterFrame());
    }

    protected override void OnDisable()
    {
        if (boxRoot != null) TweenEngine.Default.Kill(boxRoot.Transform);
    }

    private IEnumerator FlyAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        Fly();
    }

    private void Fly()
    {
        var points = FlightPoints();
        if (boxRoot == null || points.Count == 0) return;
        var box = boxRoot.Transform;
        box.PivotPositionInParent = boxRoot.Parent?.Transform.WorldToLocalPoint(points[0]) ?? points[0];
        boxRoot.SetActive(true);
        // The chest already stands on the first point; the flight runs through the rest.
        var rest = points.Count > 1 ? points.Skip(1).ToArray() : [points[0]];
        box.TweenPath(rest, flyTime, PathKind.CatmullRom, worldSpace: true)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                TweenEngine.Default.Kill(box);
                Destroy();
            });
    }
}
