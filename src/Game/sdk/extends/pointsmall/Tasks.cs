namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One task a mall item asks for first.</summary>
public sealed class Tasks
{
    public const string Sign = "sign";
    public const string Invite = "invite";
    public const string Level = "level";

    public double amount;

    /// <summary>"sign", "invite", "level" or another code.</summary>
    public string gameCode = "";
    public string title = "";
    public int levels;
    public int currentLevel;
    public int taked;

    /// <summary>The progress: the SDK game level for a level task, else the server's count.</summary>
    public int Progress => gameCode == Level ? PlayerInfo.GameLevel : currentLevel;

    public bool IsComplete => Progress >= levels;
}
