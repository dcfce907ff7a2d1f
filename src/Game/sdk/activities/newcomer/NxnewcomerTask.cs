namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The seven-day newcomer activity as the server keeps it: collected cash, the goal, the time left and the tasks.</summary>
public sealed class NxnewcomerTask
{
    public const int SecondsPerDay = 86400;

    public double amount;
    public double initAmount;

    /// <summary>Seconds left, as a decimal integer text.</summary>
    public string leftTime = "";
    public int duration;
    public List<NxNewcomerTaskItem> taskList = [];
    public int withdraw;
    public double withdrawAmount;

    /// <summary>The seconds left; 0 for a text that is not a whole number.</summary>
    public long LeftSeconds =>
        long.TryParse(leftTime, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0;

    /// <summary>When this state arrived on the SDK clock; with <see cref="leftTime"/> it fixes the activity's end.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public DateTimeOffset ReceivedAt { get; set; }

    /// <summary>The activity's end: the time left counted from when the state arrived, not from when it is read.</summary>
    public DateTimeOffset Deadline => ReceivedAt.AddSeconds(LeftSeconds);

    /// <summary>Seconds from now to the end, 0 once it has passed.</summary>
    public double SecondsLeft(DateTimeOffset now) => Math.Max(0, (Deadline - now).TotalSeconds);

    public IEnumerable<NxNewcomerTaskItem> Tasks => (taskList ?? []).Where(t => t != null);
}
