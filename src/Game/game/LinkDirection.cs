/// <summary>How a link arrow points: direction between two neighbouring cells and the arrow's look for it.</summary>
public static class LinkDirection
{
    /// <summary>
    /// The direction from <paramref name="from"/> to the neighbouring <paramref name="to"/>, chosen so that the
    /// arrow's rotation points at <paramref name="to"/> (straight steps down are TOP, diagonal ones *_BOTTOM).
    /// </summary>
    public static LinkDirectType Between(CellPos from, CellPos to)
    {
        var dx = Math.Sign(to.x - from.x);
        var dy = Math.Sign(to.y - from.y);
        return (dx, dy) switch
        {
            (-1, 0) => LinkDirectType.LEFT,
            (1, 0) => LinkDirectType.RIGHT,
            (0, 1) => LinkDirectType.TOP,
            (0, -1) => LinkDirectType.BOTTOM,
            (-1, -1) => LinkDirectType.LEFT_TOP,
            (-1, 1) => LinkDirectType.LEFT_BOTTOM,
            (1, -1) => LinkDirectType.RIGHT_TOP,
            (1, 1) => LinkDirectType.RIGHT_BOTTOM,
            _ => LinkDirectType.NONE,
        };
    }

    /// <summary>Clockwise rotation in degrees (x right, y down).</summary>
    public static float Rotation(LinkDirectType dir) => dir switch
    {
        LinkDirectType.LEFT => 180,
        LinkDirectType.TOP => 90,
        LinkDirectType.BOTTOM => -90,
        LinkDirectType.LEFT_TOP => 225,
        LinkDirectType.LEFT_BOTTOM => 135,
        LinkDirectType.RIGHT_TOP => -45,
        LinkDirectType.RIGHT_BOTTOM => 45,
        _ => 0,
    };

    /// <summary>Diagonal arrows span the longer diagonal step.</summary>
    public static float WidthScale(LinkDirectType dir) => dir >= LinkDirectType.LEFT_TOP ? 1.4f : 1f;
}
