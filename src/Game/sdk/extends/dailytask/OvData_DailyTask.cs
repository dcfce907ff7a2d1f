using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The day's tasks, the points collected and the cash steps those points reach.</summary>
public sealed class OvData_DailyTask
{
    public int days;
    public int remainDays;
    public double totalScore;
    public string withdrawType = "";
    public string withdrawTypeIcon = "";
    public List<TaskInfo> tasks = [];

    /// <summary>Ascending; a step's amount is both its cash and the points that reach it.</summary>
    public List<WithdrawAmount> withdrawAmounts = [];
}
