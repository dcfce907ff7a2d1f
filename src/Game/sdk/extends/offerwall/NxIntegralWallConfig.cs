namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The offer wall's configuration reply: partner apps, offer cells and, in cash mode, the balance.</summary>
public sealed class NxIntegralWallConfig
{
    public const int CashMode = 1;

    public List<NxIntegralItem> withdrawItems = [];

    /// <summary>Multiplies the ad counts of <see cref="prdIdAdNumMap"/> into the apps' position keys.</summary>
    public int weight;
    public Dictionary<string, int> prdIdAdNumMap = [];
    public List<NxOtherItem> otherCoinWallItems = [];
    public int rewardType;
    public double amount;
    public double totalAmount;
    public double minAmount;

    public bool IsCashMode => rewardType == CashMode;
}
