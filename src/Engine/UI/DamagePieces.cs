namespace Kestro.Engine.UI;

/// <summary>
/// What changed in a frame as a few separate boxes rather than one: a tap's burst on the board and its orb near the top
/// bar damage two small places, whose one bounding box would redraw the board and everything between. Boxes that lie
/// close are merged, as each box costs a walk of the tree; past <see cref="MaxPieces"/> the closest ones are merged.
/// </summary>
internal sealed class DamagePieces
{
    public const int MaxPieces = 4;
    // Design units squared a merge may add beyond the two boxes' own areas and still be cheaper than another walk.
    private const float MergeSlack = 160 * 160;

    private readonly DamageBox[] _pieces = new DamageBox[MaxPieces];

    public int Count { get; private set; }

    /// <summary>The whole canvas may have changed.</summary>
    public bool All { get; private set; }

    public bool Any => All || Count > 0;

    public DamageBox this[int index] => _pieces[index];

    /// <summary>The box holding every piece.</summary>
    public DamageBox Bounds
    {
        get
        {
            if (All) return DamageBox.Everything;
            var bounds = default(DamageBox);
            for (var i = 0; i < Count; i++) bounds.Add(_pieces[i]);
            return bounds;
        }
    }

    public void Clear()
    {
        Count = 0;
        All = false;
    }

    public void Add(Core.Rect rect)
    {
        var box = default(DamageBox);
        box.Add(rect);
        Add(box);
    }

    public void Add(in DamageBox box)
    {
        if (All || !box.Any) return;
        if (box.All)
        {
            All = true;
            Count = 0;
            return;
        }
        var merged = box;
        // A merge can grow a piece over others: keep folding until the box stands apart from every piece.
        for (var i = 0; i < Count;)
        {
            if (Growth(_pieces[i], merged) > MergeSlack)
            {
                i++;
                continue;
            }
            merged.Add(_pieces[i]);
            _pieces[i] = _pieces[--Count];
            i = 0;
        }
        if (Count == MaxPieces)
        {
            var closest = 0;
            for (var i = 1; i < Count; i++)
                if (Growth(_pieces[i], merged) < Growth(_pieces[closest], merged)) closest = i;
            merged.Add(_pieces[closest]);
            _pieces[closest] = _pieces[--Count];
            Add(merged);
            return;
        }
        _pieces[Count++] = merged;
    }

    // How much more area one box around both covers than the two do on their own.
    private static float Growth(in DamageBox a, in DamageBox b)
    {
        var width = MathF.Max(a.Right, b.Right) - MathF.Min(a.Left, b.Left);
        var height = MathF.Max(a.Bottom, b.Bottom) - MathF.Min(a.Top, b.Top);
        return width * height - Area(a) - Area(b);
    }

    private static float Area(in DamageBox box) => (box.Right - box.Left) * (box.Bottom - box.Top);
}
