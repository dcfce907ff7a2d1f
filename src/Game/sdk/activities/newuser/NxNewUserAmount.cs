namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The new-user envelope the server offers once: cash to withdraw (reward type 1) or coins granted at once.</summary>
public sealed class NxNewUserAmount
{
    /// <summary>The envelope amount; for a coin envelope, the coins granted once it is taken.</summary>
    public double cash;
    public string currency = "";
    public string withdrawType = "";
    public string withdrawTypeIcon = "";

    /// <summary>1: a rewarded ad follows the claim.</summary>
    public int video;

    /// <summary>1: cash; any other value: coins.</summary>
    public int rewardType;
    public NxNewUserEcpmItem[] ecpmItems = [];

    public bool IsCash => rewardType == 1;
}
