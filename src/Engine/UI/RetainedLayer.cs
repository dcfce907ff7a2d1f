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
