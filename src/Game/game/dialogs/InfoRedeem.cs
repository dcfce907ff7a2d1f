/// <summary>
/// What the exchange form hands its redeem action: the checked entry, and whether the exchange was carried out
/// (the action clears <see cref="accepted"/> when the balance no longer covers it).
/// </summary>
public sealed class InfoRedeem
{
    public string entry = "";
    public bool accepted = true;
}
