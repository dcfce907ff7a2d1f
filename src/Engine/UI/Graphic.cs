using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>A component that draws inside its object's rect and can be hit by pointer rays.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Color _tint = Color.White;

    public Color Color { get => _color; set => SetVisual(ref _color, value); }

    /// <summary>Multiplied into <see cref="Color"/> when drawn; widgets use it for their disabled and pressed looks.</summary>
    public Color Tint { get => _tint; set => SetVisual(ref _tint, value); }

    /// <summary>Whether a pointer ray stops here (and so can reach this object's handlers).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour to paint with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    protected Color DrawColor => Color * Tint;

    /// <summary>Sets a property that changes the look, telling retained layers above when it does.</summary>
    protected void SetVisual<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkVisualChanged();
    }

    /// <summary>Draws in the object's local space; the tree walker has already set the transform and alpha.</summary>
    public abstract void Draw(IPainter painter);

    /// <summary>Whether a ray at <paramref name="local"/> (inside the rect) stops here; shapes with holes say no inside them.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 local) => true;
}
