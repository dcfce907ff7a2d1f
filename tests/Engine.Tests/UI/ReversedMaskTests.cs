/*
 * Checks a full-screen cover with a hole in it, both for touches and for painting. The touch test
 * puts a button on a page, lays the mask over it as a second root with the button as target, and
 * counts the clicks that get through. The paint test gives the hole as a rectangle instead and
 * records what the mask draws.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Tests.UI.Fakes;
using Kestro.Engine.UI;
using static Kestro.Engine.Tests.UI.UiTree;

namespace Kestro.Engine.Tests.UI;

[Collection(EngineSlotsCollection.Name)]
public class ReversedMaskTests
{
    /// <summary>
    /// The button covers 100 to 200 by 100 to 150. Its corner point (101, 101) lies in a
    /// rectangular hole but outside the ellipse fitted to the button: (49/50)² + (24/25)² is about
    /// 1.88, above 1, so the mask takes that touch.
    /// </summary>
    [Theory]
    [InlineData(HoleShape.Rect, 150, 125, 1)]
    [InlineData(HoleShape.Rect, 400, 400, 0)]
    [InlineData(HoleShape.Rect, 101, 101, 1)]
    [InlineData(HoleShape.Ellipse, 150, 125, 1)]
    [InlineData(HoleShape.Ellipse, 101, 101, 0)]
    public void Touches_pass_through_only_inside_the_hole(HoleShape shape, float x, float y, int expectedClicks)
    {
        var page = Box("page", null, 0, 0, 1000, 1000);
        var button = Box("button", page, 100, 100, 100, 50);
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var guide = Node("guide", null, 0, 0, 1000, 1000);
        var mask = guide.AddComponent<ReversedMask>();
        mask.Target = button;
        mask.Shape = shape;

        Events(page, guide).Tap(x, y);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void The_cover_is_painted_around_the_hole_and_not_over_it()
    {
        var mask = Node("guide", null, 0, 0, 1000, 1000).AddComponent<ReversedMask>();
        mask.Hole = new Rect(100, 200, 300, 100);
        mask.HolePadding = 10;
        var painter = new RecordingPainter();

        mask.Draw(painter);

        // Padding widens the hole to 90..410 by 190..310. The strips above and below span the full
        // width and the side strips have just the hole's height of 120, so no two overlap; with a
        // translucent colour an overlap would show as a darker patch.
        Assert.Equal(
            [new Rect(0, 0, 1000, 190), new Rect(0, 310, 1000, 690), new Rect(0, 190, 90, 120), new Rect(410, 190, 590, 120)],
            painter.Calls.ConvertAll(c => c.Rect));
        Assert.All(painter.Calls, c => Assert.Equal(0.7f, c.Color.A));
    }
}
