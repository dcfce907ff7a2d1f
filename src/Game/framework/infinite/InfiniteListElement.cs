using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace InfiniteList;

/// <summary>A row of an <see cref="InfiniteListScrollRect"/>; row types override the two hooks to show an item.</summary>
public class InfiniteListElement : Component
{
    private RectTransform? _uiTransform;

    /// <summary>The row's layout rectangle.</summary>
    public RectTransform UITransform => _uiTransform ??= Transform;

    /// <summary>Called when the row starts showing <paramref name="data"/>.</summary>
    public virtual void OnUpdateData(InfiniteListScrollRect scrollRect, InfiniteListData data)
    {
    }

    /// <summary>Called when the row goes back to the idle pool.</summary>
    public virtual void OnClearData()
    {
    }
}
