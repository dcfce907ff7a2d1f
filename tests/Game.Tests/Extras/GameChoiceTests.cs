/*
 * Checks GameChoice, which holds up to three picked games in the order they were picked and fills
 * the free places on submit. Toggle adds or removes a game, CanSubmit follows whether a pick is
 * left, and Complete looks up reserve games through the function it is given.
 */
namespace Kestro.Game.Tests.Extras;

public class GameChoiceTests
{
    private static readonly Dictionary<int, SupportGame> Table =
        new[] { 1, 2, 3, 4, 5, 8 }.ToDictionary(id => id, id => new SupportGame { gameId = id });

    private static SupportGame? ById(int id) => Table.GetValueOrDefault(id);

    [Theory]
    [InlineData(new[] { 1 }, new[] { 1, 2, 8 })]
    [InlineData(new[] { 4 }, new[] { 4, 2, 1 })]
    [InlineData(new[] { 8, 3 }, new[] { 8, 3, 2 })]
    [InlineData(new int[0], new[] { 2, 1, 8 })]
    [InlineData(new[] { 5, 4, 3 }, new[] { 5, 4, 3 })]
    public void Submit_tops_up_from_the_reserve_games_not_chosen(int[] chosen, int[] saved)
    {
        var choice = new GameChoice();
        foreach (var id in chosen) choice.Toggle(Table[id], false);

        // The reserves are tried in the order 2, 1, 8, skipping those already chosen, until there
        // are three: picking 4 gives 4, 2, 1.
        Assert.Equal(saved, choice.Complete(ById).Select(g => g.gameId));
    }

    [Fact]
    public void A_fourth_pick_changes_nothing_and_unchoosing_the_last_disables_submit()
    {
        var choice = new GameChoice();
        Assert.False(choice.CanSubmit);

        foreach (var id in new[] { 1, 2, 3 }) Assert.True(choice.Toggle(Table[id], false));
        Assert.True(choice.CanSubmit);
        Assert.False(choice.Toggle(Table[4], false));
        Assert.Equal([1, 2, 3], choice.m_choose_game.Select(g => g.gameId));

        // The second argument says whether the game is already chosen, so true removes it; the
        // result is true only for a pick that was added.
        foreach (var id in new[] { 1, 2 }) Assert.False(choice.Toggle(Table[id], true));
        Assert.True(choice.CanSubmit);
        choice.Toggle(Table[3], true);
        Assert.False(choice.CanSubmit);
        Assert.Empty(choice.m_choose_game);
    }
}
