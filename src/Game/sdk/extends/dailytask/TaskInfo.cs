namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One task of the daily tasks and of the invite-friends task's friends.</summary>
public sealed class TaskInfo
{
    /// <summary>The task kind ("Openbox__popup", "Checkin", "invitation", ...).</summary>
    public string gameCode = "";
    public string title = "";

    /// <summary>The target count.</summary>
    public int levels;
    public int currentLevel;

    /// <summary>Points for the task.</summary>
    public double amount;

    /// <summary>1 once claimed.</summary>
    public int taked;
}
