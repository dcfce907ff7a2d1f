namespace Kestro.Engine.Core;

/// <summary>The log's sinks, console level and bad-file listeners as they were, to put back when a host goes.</summary>
internal sealed record LogState(Action<LogLevel, string>[] Sinks, LogLevel MinimumConsoleLevel, Action<BadFileException>? BadFileReported);
