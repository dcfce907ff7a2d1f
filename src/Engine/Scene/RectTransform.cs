using System.Numerics;
using Kestro.Engine.Core;

namespace Kestro.Engine.Scene;

/// <summary>
/// Placement of a game object inside its parent's rect, in y-down design units.
/// Local space has its origin at the object's top-left corner; anchors are fractions of the
/// parent's size (0,0 = top-left), the pivot a fraction of the object's own size.
/// The object's pivot sits at the anchor reference point plus <see cref="AnchoredPosition"/>.
/// </summary>
public sealed class RectTransform
{
    private Vector2 _anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta = new(100, 100), _scale = Vector2.One;
    private float _rotation, _rotationY;

    internal RectTransform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    /// <summary>Bumped on every change here or above; caches compare it.</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>Size minus the stretched part given by the anchors (equals the size when anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector2 LocalScale { get => _scale; set => Set(ref _scale, value); }

    /// <summary>Degrees about z, clockwise on screen; any value (beyond 360 keeps turning).</summary>
    public float Rotation { get => _rotation; set => Set(ref _rotation, value); }

    /// <summary>Degrees about the vertical axis through the pivot, drawn with perspective (card flips).</summary>
    public float RotationY { get => _rotationY; set => Set(ref _rotationY, value); }

    /// <summary>Multiplies the alpha of everything drawn by this object and its children.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (_alpha == value) return;
            _alpha = value;
            GameObject.MarkVisualChanged();
        }
    }

    private float _alpha = 1f;

    public Vector2 ParentSize => GameObject.Parent?.Transform.Size ?? RootSize;

    /// <summary>The size roots stretch against: the design size unless a host sets otherwise.</summary>
    public static Vector2 RootSize { get; set; } = new(1080, 1920);

    public Vector2 Size
    {
        get => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        set => SizeDelta = value - ParentSize * (_anchorMax - _anchorMin);
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>Where the pivot sits in the parent's local space.</summary>
    public Vector2 PivotPositionInParent
    {
        get
        {
            var anchorRef = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
            return ParentSize * anchorRef + _anchoredPosition;
        }
        set
        {
            var anchorRef = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
            AnchoredPosition = value - ParentSize * anchorRef;
        }
    }

    /// <summary>Top-left corner in the parent's local space, ignoring rotation and scale.</summary>
    public Vector2 TopLeftInParent
    {
        get => PivotPositionInParent - _pivot * Size;
        set => PivotPositionInParent = value + _pivot * Size;
    }

    /// <summary>The object's own rect in local space.</summary>
    public Rect LocalRect => new(0, 0, Size.X, Size.Y);

    /// <summary>Maps local points to the parent's local space.</summary>
    public Matrix4x4 LocalToParent
    {
        get
        {
            var pivotLocal = _pivot * Size;
            var m = Matrix4x4.CreateTranslation(-pivotLocal.X, -pivotLocal.Y, 0);
            m *= Matrix4x4.CreateScale(_scale.X, _scale.Y, 1);
            if (_rotationY != 0)
            {
                m *= Matrix4x4.CreateRotationY(_rotationY * MathF.PI / 180f);
                m *= Perspective;
            }
            if (_rotation != 0) m *= Matrix4x4.CreateRotationZ(_rotation * MathF.PI / 180f);
            var p = PivotPositionInParent;
            m *= Matrix4x4.CreateTranslation(p.X, p.Y, 0);
            return m;
        }
    }

    /// <summary>Maps local points to root (design) space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = LocalToParent;
            for (var p = GameObject.Parent; p != null; p = p.Parent) m *= p.Transform.LocalToParent;
            return m;
        }
    }

    public Vector2 LocalToWorldPoint(Vector2 local) => Project(local, LocalToWorld);

    public Vector2 WorldToLocalPoint(Vector2 world)
    {
        // Perspective maps are not affine; invert the full matrix and intersect with the z = 0 plane.
        if (!Matrix4x4.Invert(LocalToWorld, out var inv)) return new Vector2(float.NaN, float.NaN);
        return Project(world, inv);
    }

    /// <summary>Re-parents the object without moving it on screen (position only; scale and rotation stay local).</summary>
    public void SetParentKeepingWorldPosition(GameObject? parent, int index = -1)
    {
        var worldPivot = LocalToWorldPoint(_pivot * Size);
        GameObject.SetParent(parent, index);
        var inParent = parent == null ? worldPivot : parent.Transform.WorldToLocalPoint(worldPivot);
        PivotPositionInParent = inParent;
    }

    internal void MarkDirty() => Version++;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Version++;
        GameObject.MarkVisualChanged();
    }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Version++;
        GameObject.MarkVisualChanged();
    }

    private static Vector2 Project(Vector2 p, Matrix4x4 m)
    {
        var v = Vector4.Transform(new Vector4(p.X, p.Y, 0, 1), m);
        return v.W is 0 or 1 ? new Vector2(v.X, v.Y) : new Vector2(v.X / v.W, v.Y / v.W);
    }

    // A camera 2000 units in front of the screen gives a natural flip.
    private static readonly Matrix4x4 Perspective = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, -1f / 2000f, 0, 0, 0, 1);
}
