namespace Olvan.Kestro.NxSDK;

/// <summary>
/// One payout request, made by the calling feature and shared by reference along the whole road: the entry, the
/// payout page and the apply job may each change its fields, and the apply sends them as they are after its wait.
/// </summary>
public sealed class NxWithdrawInfo : IRewardWithdrawInfo
{
    public double amount;
    public NxWithdrawType type;
    public int id;
    public string withdrawType = "";
    public string payIcon = "";

    double IRewardWithdrawInfo.amount => amount;
}
