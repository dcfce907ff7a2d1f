/*
 * Checks how a set of damage boxes joins those that overlap or lie close into one bounding box and
 * keeps distant ones apart. The theory adds the boxes in order and compares the remaining pieces
 * as text; a second test covers the state in which everything is damaged.
 */
using Kestro.Engine.Core;
using Kestro.Engine.UI;

namespace Kestro.Engine.Tests.UI;

public sealed class DamagePiecesTests
{
    /// <summary>
    /// Expected pieces are written "x,y,width,height" with a space between them. In the last row
    /// five boxes become four: those at 1000 and 1300 span 1000 to 1400, so 400 by 400.
    /// </summary>
    public static TheoryData<string, Rect[], string> Cases => new()
    {
        { "far apart stay apart", [new(0, 0, 50, 50), new(600, 1500, 50, 50)], "0,0,50,50 600,1500,50,50" },
        { "long thin ones close by merge", [new(0, 0, 1000, 10), new(0, 30, 1000, 10)], "0,0,1000,40" },
        { "overlapping merge", [new(0, 0, 100, 100), new(50, 50, 100, 100)], "0,0,150,150" },
        { "close ones merge", [new(0, 0, 100, 100), new(120, 0, 100, 100)], "0,0,220,100" },
        { "a merge that reaches a third takes it too", [new(0, 0, 100, 100), new(400, 0, 100, 100), new(0, 0, 500, 100)], "0,0,500,100" },
        {
            "past the most pieces the closest pair merges",
            [new(0, 0, 100, 100), new(1000, 0, 100, 100), new(0, 1000, 100, 100), new(1000, 1000, 100, 100), new(1300, 1300, 100, 100)],
            "0,0,100,100 1000,0,100,100 0,1000,100,100 1000,1000,400,400"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Boxes_are_kept_apart_or_merged(string name, Rect[] added, string expected)
    {
        _ = name;
        var pieces = new DamagePieces();
        foreach (var rect in added) pieces.Add(rect);
        var got = new List<string>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var r = pieces[i].ToRect();
            got.Add(FormattableString.Invariant($"{r.X},{r.Y},{r.Width},{r.Height}"));
        }
        // Both sides are sorted the same way, so the order in which pieces are stored doesn't
        // matter.
        got.Sort(StringComparer.Ordinal);
        var want = expected.Split(' ').Order(StringComparer.Ordinal).ToList();
        Assert.Equal(want, got);
        // However boxes were merged, the bounds must cover each one added.
        var bounds = pieces.Bounds;
        foreach (var rect in added) Assert.True(bounds.Left <= rect.Left && bounds.Right >= rect.Right && bounds.Top <= rect.Top && bounds.Bottom >= rect.Bottom);
    }

    [Fact]
    public void Everything_swallows_the_pieces_until_cleared()
    {
        var pieces = new DamagePieces();
        pieces.Add(new Rect(0, 0, 10, 10));
        pieces.Add(DamageBox.Everything);
        // Adding to a set that already covers everything leaves no separate piece.
        pieces.Add(new Rect(500, 500, 10, 10));
        Assert.True(pieces.All);
        Assert.Equal(0, pieces.Count);
        pieces.Clear();
        Assert.False(pieces.Any);
    }
}
