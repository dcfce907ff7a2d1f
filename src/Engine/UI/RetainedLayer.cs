using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// Keeps the drawing of its object and everything under it as one picture while nothing in it changes, and composites
/// that picture instead of drawing the subtree again. Changes to transforms, alpha, graphics, activation, order or
/// components under it (see <see cref="GameObject.VisualVersion"/>) make it draw afresh; after a frame without
/// change it keeps a new picture. The picture covers the object's rect grown by <see cref="Margin"/>: put it on an
/// object whose content stays inside that. Pictures of textures changed in place are not noticed.
/// </summary>
public sealed class RetainedLayer : Component
{
    private int _lastVersion = -1;
    private int _steadyFrames;
    private int _lastFrame = -1;

    /// <summary>Design units added around the object's rect to the picture.</summary>
    public float Margin { get; set; } = 8;

    /// <summary>
    /// Whether the picture follows its object when only the object's place changes (a bobbing hint, a sliding badge):
    /// the kept picture is composited at the new place, on whole pixels, instead of being drawn again. A change of its
    /// size, scale or turn, or of anything under it, still draws it afresh.
    /// </summary>
    public bool Slides { get; set; }

    private System.Numerics.Vector4 _turnAndScale;
    private System.Numerics.Vector2 _perspective;
    private int _reshapes;

    /// <summary>
    /// The version a sliding layer's picture follows: every change in its subtree but those of its own transform, plus
    /// one for each new size, scale or turn it is drawn with (both counts only grow, so no older version comes back).
    /// </summary>
    internal int SlidingVersion(GameObject node, in System.Numerics.Matrix4x4 world)
    {
        var turnAndScale = new System.Numerics.Vector4(world.M11, world.M12, world.M21, world.M22);
        var perspective = new System.Numerics.Vector2(world.M14, world.M24);
        if (turnAndScale != _turnAndScale || perspective != _perspective)
        {
            (_turnAndScale, _perspective) = (turnAndScale, perspective);
            _reshapes++;
        }
        return node.VisualVersion - node.Transform.Version + _reshapes;
    }

    /// <summary>Called with the subtree's version each time frame <paramref name="frame"/> draws it (once, or once per
    /// changed piece); true once it has not changed since the last frame.</summary>
    internal bool IsSteady(int version, int frame)
    {
        if (frame == _lastFrame && version == _lastVersion) return _steadyFrames > 0;
        _lastFrame = frame;
        if (version == _lastVersion) _steadyFrames++;
        else
        {
            _lastVersion = version;
            _steadyFrames = 0;
        }
        return _steadyFrames > 0;
    }
}
