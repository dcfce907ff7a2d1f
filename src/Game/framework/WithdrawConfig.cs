/// <summary>A row of "config/exchangeTools": one local cash-out offer.</summary>
public sealed class WithdrawConfig
{
    public string? index;
    public int type;
    public float amount;
    public string icon = "";
    public int withdrawType;
    public float withdrawAmount;
    public string withdrawIcon = "";
    public string name = "";
    public int minLevel;
}
