namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One newcomer task: its kind (<see cref="gameCode"/>), day, target and cash reward.</summary>
public sealed class NxNewcomerTaskItem
{
    public double amount;
    public int currentLevel;
    public int day;
    public string gameCode = "";
    public int id;
    public int levels;
    public int taked;
    public string title = "";
    public int video;

    /// <summary>The device counter of this task's kind; false for a kind the device does not know.</summary>
    public bool TryKind(out PlayerInfo.NewcomerWelfareTaskType kind) =>
        Enum.TryParse(gameCode, false, out kind) && Enum.IsDefined(kind) && !int.TryParse(gameCode, out _);

    /// <summary>The device's count for this task; 0 for an unknown kind.</summary>
    public int LocalCount => TryKind(out var kind) ? PlayerInfo.GetNewcomerWelfareData(kind) : 0;

    /// <summary>Not claimed and its kind's counter has reached the target.</summary>
    public bool IsClaimable => taked == 0 && TryKind(out _) && LocalCount >= levels;
}
