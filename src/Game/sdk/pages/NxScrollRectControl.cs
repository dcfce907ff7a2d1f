using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>Calls <see cref="OnBottom"/> when a drag on the scroll view ends at its bottom; paged lists load their next page with it.</summary>
public sealed class NxScrollRectControl : Component
{
    public ScrollRect? billItemScrollRect;
    public Action? OnBottom;

    protected override void Start()
    {
        billItemScrollRect ??= GetComponent<ScrollRect>();
        billItemScrollRect?.DragEnded.AddListener(OnDragEnded);
    }

    protected override void OnDestroy() => billItemScrollRect?.DragEnded.RemoveListener(OnDragEnded);

    private void OnDragEnded()
    {
        if (billItemScrollRect != null && billItemScrollRect.VerticalNormalizedPosition < 0.001f) OnBottom?.Invoke();
    }
}
