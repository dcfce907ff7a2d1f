namespace Olvan.Kestro.NxSDK;

/// <summary>One captured log line of the log page.</summary>
public sealed class LogVO
{
    public string message = "";

    /// <summary>The stack trace for errors and exceptions, empty for other kinds.</summary>
    public string stackTrace = "";

    /// <summary>The log kind: error 0, assert 1, warning 2, log 3, exception 4.</summary>
    public int type;
}
