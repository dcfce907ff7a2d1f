namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One task of a partner app; the server keeps its progress.</summary>
public sealed class NxIntegralItemTask
{
    public int id;
    public string gameCode = "";
    public string title = "";
    public int levels;
    public int currentLevel;

    /// <summary>1: a rewarded ad is watched before the claim.</summary>
    public int video;
    public double amount;
    public int taked;
}
