/*
 * Plain record of one ledger entry, carried as userCoinDetail in SceneAdSdkCreditsModel.
 */
namespace Olvan.Kestro.NxSDK;

/// <summary>One ledger operation.</summary>
public sealed class SceneAdSdkCoinDetailModel
{
    public string backup = "";
    public string requestNo = "";
    public double beforeCoin;
    public double actualCoin;
    public double operateCoin;
}
