namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One leading player of the daily bonus.</summary>
public sealed class NxDailBonusRankModel
{
    public double dailyBonusTotalAmount;
    public string name = "";
    public int rank;
}
