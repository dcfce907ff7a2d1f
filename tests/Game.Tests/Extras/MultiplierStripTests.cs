/*
 * Checks the 15 multipliers behind the wheel, where index 7 holds the target the spin will land
 * on. InitTimesWheel places the target and must run before the labels are read or the strip is
 * shuffled; RandomMutiplyList then mixes the other 14 entries around it. The random picker can be
 * passed in, which lets a test script the draws.
 */
namespace Kestro.Game.Tests.Extras;

public class MultiplierStripTests
{
    [Theory]
    [InlineData(4f, 1, 4.3f)]
    [InlineData(1f, 14, 1.3f)]
    [InlineData(10f, 6, 10.3f)]
    public void A_target_already_on_the_strip_raises_only_that_other_entry(float target, int raised, float raisedTo)
    {
        var strip = new MultiplierStrip();
        strip.InitTimesWheel(target);

        var expected = new[] { 3.5f, 4, 5, 6, 7, 8, 10, target, 1.5f, 3, 2.5f, 2, 1.2f, 1.1f, 1 };
        // Target 4 also sits at index 1, which becomes 4.3, so the target's value stays unique on
        // the strip.
        expected[raised] = raisedTo;
        Assert.Equal(expected, strip.Values);
    }

    [Fact]
    public void A_target_not_on_the_strip_leaves_the_others_alone()
    {
        var strip = new MultiplierStrip();
        strip.InitTimesWheel(1.75f);

        Assert.Equal([3.5f, 4, 5, 6, 7, 8, 10, 1.75f, 1.5f, 3, 2.5f, 2, 1.2f, 1.1f, 1], strip.Values);
    }

    [Fact]
    public void Labels_print_the_shortest_form_and_hide_only_the_first_target()
    {
        var strip = new MultiplierStrip();
        strip.InitTimesWheel(4f);

        // Indexes wrap every 15 items, so 7, 22 and 37 are all the target. Only 7 hides it, while
        // 22 and 37 print x4.
        Assert.Equal("x?", strip.ItemText(7));
        Assert.Equal("x4", strip.ItemText(22));
        Assert.Equal("x4.3", strip.ItemText(1));
        Assert.Equal("x4", strip.ItemText(37));
        Assert.Equal("x1.1", strip.ItemText(13));
        Assert.Equal("x3.5", strip.ItemText(15));
    }

    [Fact]
    public void Shuffle_never_moves_the_target_and_keeps_every_value()
    {
        var random = new Random(7);
        // The strip expects an upper bound that can itself be drawn, while Random.Next leaves its
        // bound out, hence the + 1.
        var strip = new MultiplierStrip((a, b) => random.Next(a, b + 1));
        strip.InitTimesWheel(2.25f);
        // Sorted copies compare the values without their order, so a lost or doubled entry shows
        // up.
        var before = strip.Values.Order().ToArray();

        for (var round = 0; round < 50; round++)
        {
            strip.RandomMutiplyList();
            Assert.Equal(2.25f, strip.Values[7]);
            Assert.Equal(before, strip.Values.Order().ToArray());
        }
    }

    [Fact]
    public void Shuffle_redraws_a_pick_of_the_target_and_swaps_in_index_order()
    {
        var draws = new List<(int Min, int Max)>();
        // Each draw answers 7 once when it can, then the top of its range.
        var lastWasSeven = false;
        var strip = new MultiplierStrip((min, max) =>
        {
            draws.Add((min, max));
            if (min <= 7 && !lastWasSeven) { lastWasSeven = true; return 7; }
            lastWasSeven = false;
            return max;
        });
        strip.InitTimesWheel(9f);
        strip.RandomMutiplyList();

        Assert.DoesNotContain(draws, d => d.Min == 7);
        // Indexes 0 to 6 each draw twice, because the first answer is 7 and is rejected; 7 is
        // skipped, and 8 to 14 draw once: 14 + 7 = 21.
        Assert.Equal(14 * 2 - 7, draws.Count);
        Assert.All(draws, d => Assert.Equal(14, d.Max));
        Assert.Equal(9f, strip.Values[7]);
        // Swapping each j with 14 in turn rotates the others right by one, stepping over the target.
        Assert.Equal([1f, 3.5f, 4, 5, 6, 7, 8, 9, 10, 1.5f, 3, 2.5f, 2, 1.2f, 1.1f], strip.Values);
    }
}
