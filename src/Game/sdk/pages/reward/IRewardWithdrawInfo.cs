namespace Olvan.Kestro.NxSDK;

/// <summary>A cash amount the reward popup hands to the payout flow when it closes.</summary>
public interface IRewardWithdrawInfo
{
    double amount { get; }
}
