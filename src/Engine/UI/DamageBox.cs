/*
 * Accumulates the union of rects as edge coordinates, with Any and All deciding whether those
 * edges mean anything.
 */
namespace Kestro.Engine.UI;

/// <summary>A growing box in design units: nothing, a rect, or everything (a look whose extent is not known).</summary>
internal struct DamageBox
{
    public float Left, Top, Right, Bottom;
    public bool Any;
    public bool All;

    public static DamageBox Everything => new() { Any = true, All = true };

    public void Add(in DamageBox other)
    {
        // An empty box must not merge, or its zero edges would stretch the union to the origin.
        if (!other.Any || All) return;
        if (other.All) { this = Everything; return; }
        Add(new Core.Rect(other.Left, other.Top, other.Right - other.Left, other.Bottom - other.Top));
    }

    public void Add(Core.Rect r)
    {
        if (All) return;
        if (!Any)
        {
            (Left, Top, Right, Bottom, Any) = (r.Left, r.Top, r.Right, r.Bottom, true);
            return;
        }
        Left = MathF.Min(Left, r.Left);
        Top = MathF.Min(Top, r.Top);
        Right = MathF.Max(Right, r.Right);
        Bottom = MathF.Max(Bottom, r.Bottom);
    }

    /// <summary>
    /// Meaningful only while Any is set and All is not, since Everything leaves the edges at zero.
    /// </summary>
    public readonly Core.Rect ToRect() => new(Left, Top, Right - Left, Bottom - Top);
}
