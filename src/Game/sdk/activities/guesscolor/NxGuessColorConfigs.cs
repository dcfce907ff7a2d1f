namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The server's guess-the-colour state: free picks, picks made and the cards of earlier results.</summary>
public sealed class NxGuessColorConfigs
{
    public int freeTimes;
    public int playTimes;
    public List<int>? rewardHistory;
}
