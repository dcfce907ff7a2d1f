/// <summary>The partner games the exchange dialogs show: the player's saved choice, else the first three supported ones.</summary>
public static class ChosenGames
{
    public static List<SupportGame> Of(DataPresenter store, ConfigMgr config)
    {
        var chosen = store.getUserChooseGame();
        return chosen.Count > 0 ? chosen : config.getSupportGameList().Take(3).ToList();
    }
}
