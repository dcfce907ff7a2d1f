namespace Olvan.Kestro.NxSDK;

/// <summary>The host's reply to adding or subtracting coins.</summary>
public sealed class SceneAdSdkCreditsModel
{
    public double optCoin;
    public SceneAdSdkCoinConfig? userCoin;
    public SceneAdSdkCoinDetailModel? userCoinDetail;
}
