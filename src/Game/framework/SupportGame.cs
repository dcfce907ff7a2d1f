/// <summary>A row of "config/support_game_list": a partner game whose items the cash-out offers.</summary>
public sealed class SupportGame
{
    public string? gameName;
    public int gameId;
    public string? gameIcon;
    public string? moneyIcon;
    public string? tabIcon;
    public string? gameCover;

    /// <summary>The item type code of the game's item, in decimal.</summary>
    public string? type;
}
