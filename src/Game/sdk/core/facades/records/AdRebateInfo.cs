namespace Olvan.Kestro.NxSDK;

/// <summary>The result of an ad-rebate claim; all zeros when the claim failed.</summary>
public sealed class AdRebateInfo
{
    public double addCoin;
    public double coins;
    public double addBonus;
    public double bonus;

    /// <summary>The claim was refused or not delivered (a grant of nothing is not a failure).</summary>
    public bool failed;
}
