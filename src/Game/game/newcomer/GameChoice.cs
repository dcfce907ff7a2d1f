/// <summary>
/// The game choice dialog's selection: at most <see cref="MaxChosen"/> rows, topped up from the reserve games on
/// submit.
/// </summary>
public sealed class GameChoice
{
    public const int MaxChosen = 3;

    public readonly List<SupportGame> m_choose_game = [];
    public readonly List<int> m_reserve_game = [2, 1, 8];

    /// <summary>True while the submit button should take presses.</summary>
    public bool CanSubmit { get; private set; }

    /// <summary>A press on the item of <paramref name="row"/>; answers whether the item shows as chosen afterwards.</summary>
    public bool Toggle(SupportGame row, bool shownChosen)
    {
        if (shownChosen)
        {
            m_choose_game.RemoveAll(g => g.gameId == row.gameId);
            if (m_choose_game.Count == 0) CanSubmit = false;
            return false;
        }
        if (m_choose_game.Count >= MaxChosen) return false;
        if (!m_choose_game.Exists(g => g.gameId == row.gameId))
        {
            CanSubmit = true;
            m_choose_game.Add(row);
        }
        return true;
    }

    /// <summary>The rows to save: the chosen ones, then reserve games in reserve order until three.</summary>
    public List<SupportGame> Complete(Func<int, SupportGame?> gameById)
    {
        foreach (var chosen in m_choose_game) m_reserve_game.Remove(chosen.gameId);
        foreach (var id in m_reserve_game)
        {
            if (m_choose_game.Count >= MaxChosen) break;
            if (gameById(id) is { } game) m_choose_game.Add(game);
        }
        return [.. m_choose_game];
    }
}
