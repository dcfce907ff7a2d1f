/*
 * Pins the lookup tables that turn a group's size into praise and points, and a step between
 * neighbouring cells into a link arrow's direction, angle and length.
 */
namespace Kestro.Game.Tests.Board;

public class PraiseAndPointsTests
{
    /// <summary>
    /// Points stop growing at 20 from size 5, where praise begins; sizes above 10 keep the top
    /// praise.
    /// </summary>
    [Theory]
    [InlineData(2, null, 2)]
    [InlineData(3, null, 5)]
    [InlineData(4, null, 10)]
    [InlineData(5, "good", 20)]
    [InlineData(6, "great", 20)]
    [InlineData(7, "amazing", 20)]
    [InlineData(8, "excellent", 20)]
    [InlineData(9, "excellent", 20)]
    [InlineData(10, "unbelievable", 20)]
    [InlineData(12, "unbelievable", 20)]
    public void Group_size_picks_praise_and_points(int size, string? praise, int points)
    {
        Assert.Equal(praise, PraiseSounds.For(size));
        Assert.Equal(points, TapPoints.CalcPerPoint(size));
    }

    /// <summary>
    /// Angles follow the signs of dx and dy: (1, 1) gives 45 and (-1, -1) gives 225. Diagonals
    /// stretch by 1.4, about the square root of 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, LinkDirectType.TOP, 90f, 1f)]
    [InlineData(0, -1, LinkDirectType.BOTTOM, -90f, 1f)]
    [InlineData(-1, 0, LinkDirectType.LEFT, 180f, 1f)]
    [InlineData(1, 1, LinkDirectType.RIGHT_BOTTOM, 45f, 1.4f)]
    [InlineData(-1, -1, LinkDirectType.LEFT_TOP, 225f, 1.4f)]
    public void Link_arrows_point_at_the_next_block(int dx, int dy, LinkDirectType expected, float rotation, float widthScale)
    {
        var dir = LinkDirection.Between(new CellPos(5, 5), new CellPos(5 + dx, 5 + dy));
        Assert.Equal(expected, dir);
        Assert.Equal(rotation, LinkDirection.Rotation(dir));
        Assert.Equal(widthScale, LinkDirection.WidthScale(dir));
    }
}
