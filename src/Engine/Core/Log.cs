namespace Kestro.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// Developer log. Sinks are swappable so tests can read what was written; the console sink writes each event as one
/// plain line (<see cref="ConsoleLogLine"/>), other sinks (the in-game log page) get the message as it was written.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = [WriteToStderr];

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    /// <summary>Logs a caught fault; a bad file among its causes is also told to <see cref="BadFileReported"/>.</summary>
    public static void Exception(Exception e, string context)
    {
        if (BadFileException.FoundIn(e) is not { } bad)
        {
            Write(LogLevel.Error, $"{context}: {e}");
            return;
        }
        // The message says all there is to fix; a stack trace would only bury it.
        Write(LogLevel.Error, $"{context}: {bad.Message}");
        BadFileReported?.Invoke(bad);
    }

    /// <summary>For a place that handles a fault its own way: tells <see cref="BadFileReported"/> when a bad file caused it.</summary>
    public static void ReportBadFile(Exception e)
    {
        if (BadFileException.FoundIn(e) is { } bad) BadFileReported?.Invoke(bad);
    }

    /// <summary>
    /// A bad file was met where the fault could only be logged (a frame callback, a reply handler): the program
    /// decides whether to go on.
    /// </summary>
    public static event Action<BadFileException>? BadFileReported;

    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

    internal static LogState SaveState()
    {
        lock (Gate) return new LogState([.. Sinks], MinimumConsoleLevel, BadFileReported);
    }

    internal static void RestoreState(LogState saved)
    {
        lock (Gate)
        {
            Sinks.Clear();
            Sinks.AddRange(saved.Sinks);
        }
        MinimumConsoleLevel = saved.MinimumConsoleLevel;
        BadFileReported = saved.BadFileReported;
    }

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = [.. Sinks];
        foreach (var sink in sinks) sink(level, message);
    }

    private static void WriteToStderr(LogLevel level, string message)
    {
        if (level >= MinimumConsoleLevel) Console.Error.WriteLine(ConsoleLogLine.Format(level, message));
    }
}
