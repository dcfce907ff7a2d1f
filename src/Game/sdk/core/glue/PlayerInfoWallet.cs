using Olvan.Kestro.NxSDK;

/// <summary>The wallet load the login starts, for <c>SdkNeighbours.Wallet</c>.</summary>
public sealed class PlayerInfoWallet : ISdkWallet
{
    public void InitUserScoreInfo() => PlayerInfo.InitUserScoreInfo();
}
