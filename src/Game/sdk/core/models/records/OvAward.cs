namespace Olvan.Kestro.NxSDK;

/// <summary>One award of a reward game.</summary>
public sealed class OvAward
{
    public string id = "";
    public string sysCode = "";
    public string sysName = "";
    public string sysIcon = "";
    public string coinCode = "";
    public string coinRuleName = "";
    public double amount;

    /// <summary>1 while the award may still be doubled.</summary>
    public int doubles;
}
