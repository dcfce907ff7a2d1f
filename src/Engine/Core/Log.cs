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
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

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
