/*
 * Exercises the two-sided reward card by loading it from the Common package, putting it on a
 * running dialog world and turning it over with simulated frames. Each test drives the card
 * through Turn, whose callback reports that a turn has finished, and reads the result from opened
 * and from child visibility.
 */
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class CardTests
{
    private static Card NewCard(DialogWorld world, int level)
    {
        ScreenPackage.Add("common/img/Common");
        Card.Register();
        var card = Assert.IsType<Card>(ScreenPackage.CreateObject("Common", "Card"));
        world.Root.AddChild(card);
        card.gameId = level;
        return card;
    }

    [Theory]
    [InlineData(0, "n11")]
    [InlineData(1, "n10")]
    [InlineData(2, "n6")]
    [InlineData(3, null)]
    public void Opening_shows_the_front_with_the_frame_of_its_level(int level, string? frame)
    {
        using var world = new DialogWorld();
        var card = NewCard(world, level);
        // Counts finished turns, so a callback that fired twice would show.
        var turned = 0;

        card.Turn(_ => turned++);
        world.Step(1f);

        Assert.True(card.opened);
        Assert.False(card._back.Visible);
        Assert.Equal(1, turned);
        // SingleOrDefault throws if two frames are visible, so this also proves that at most one
        // shows; level 3 expects none.
        Assert.Equal(frame, new[] { "n6", "n10", "n11" }.SingleOrDefault(n => card.GetChild(n)!.Visible));
    }

    [Fact]
    public void A_second_turn_while_the_first_runs_is_ignored_and_a_later_one_closes_the_card()
    {
        using var world = new DialogWorld();
        var card = NewCard(world, 1);
        var turned = 0;

        card.Turn(_ => turned++);
        // Arrives before any frame has run, so the first turn is still in progress and this
        // callback must never fire.
        card.Turn(_ => turned++);
        world.Step(1f);
        Assert.Equal((1, true), (turned, card.opened));

        card.Turn(_ => turned++);
        world.Step(1f);
        Assert.Equal((2, false), (turned, card.opened));
        Assert.False(card.GetChild("n10")!.Visible);
        Assert.False(card.tag.Visible);
    }
}
