/// <summary>A row of "config/game_exchange": fragments of one type redeemable for a partner-game item.</summary>
public sealed class GameObjectExchange
{
    public string? index;
    public int type;
    public int amount;
    public string icon = "";
    public string gameName = "";
    public int isHot;
    public int cardLevel;
    public int gameId;
}
