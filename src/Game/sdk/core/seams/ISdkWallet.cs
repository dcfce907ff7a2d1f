namespace Olvan.Kestro.NxSDK;

/// <summary>The wallet view of the player, loaded after a login that asks for it.</summary>
public interface ISdkWallet
{
    void InitUserScoreInfo();
}
