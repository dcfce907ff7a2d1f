/*
 * Checks what the desktop host keeps on disk: a JSON line for each analytics call, and a device id
 * that outlives a run. Calls go through the harness by method name, and waiting for a call's reply
 * makes sure it has been handled before the results are read. The host runs without a rewards
 * server, which these calls do not need.
 */
using Kestro.Engine.Core;
using System.Text.Json.Nodes;

namespace Kestro.DesktopHost.Tests;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one has a folder of its own, deleted in
    /// Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kestro-host-").FullName;

    [Fact]
    public void Analytics_calls_are_written_as_json_lines_in_the_data_folder()
    {
        using var harness = new HostHarness(settings => settings.DataFolder = _folder, startServer: false);

        harness.Host.Call("reportEvent", ["sdk_login", "{\"interval\":\"1.25\",\"is_successful\":\"1\"}", "21"]);
        var answer = harness.Messages.ReplyTo("21");
        // This call carries no reply id, so there is nothing to wait for, yet its line must still
        // come between its neighbours' in the file.
        harness.Host.Call("reportAFEvent", [null, "af_level", "{\"level\":\"3\"}"]);
        harness.Host.Call("reportUserProfile", ["{\"country\":\"ID\"}", "22"]);
        harness.Messages.ReplyTo("22");
        harness.Host.Call("reportEvent", ["odd", "not json", "23"]);
        harness.Messages.ReplyTo("23");

        Assert.Equal(["1"], answer);
        var lines = File.ReadAllLines(Path.Combine(_folder, "analytics.jsonl")).Select(line => JsonNode.Parse(line)!).ToList();
        // A profile record has no name, hence the null; the lines must stand in the order of the
        // calls.
        Assert.Equal(
            [("event", "sdk_login"), ("attribution", "af_level"), ("profile", null), ("event", "odd")],
            lines.Select(line => ((string?)line["channel"], (string?)line["name"])));
        Assert.Equal("1.25", (string?)lines[0]["properties"]!["interval"]);
        Assert.Equal("3", (string?)lines[1]["properties"]!["level"]);
        // Properties that are not valid JSON are kept as plain text, so the event is not lost.
        Assert.Equal("not json", (string?)lines[3]["properties"]);
        Assert.All(lines, line => Assert.True(DateTimeOffset.TryParse((string?)line["time"], out _)));
        Assert.Equal(File.ReadAllLines(Path.Combine(_folder, "analytics.jsonl")), harness.Host.Analytics.Lines);
    }

    [Fact]
    public void The_host_keeps_its_analytics_record_off_the_console_where_the_sdk_already_writes_the_event()
    {
        using var harness = new HostHarness(settings => settings.DataFolder = _folder, startServer: false);
        var consoleLines = new List<string>();
        void Sink(LogLevel level, string message)
        {
            // Counts only messages at a level the console would show, and only this event's, as
            // the log is shared by the whole process. The lock is there because a sink can be
            // called from another thread.
            if (level >= Log.MinimumConsoleLevel && message.Contains("console_once_event")) lock (consoleLines) consoleLines.Add(message);
        }
        Log.AddSink(Sink);
        try
        {
            harness.Host.Call("reportEvent", ["console_once_event", "{}", "31"]);
            harness.Messages.ReplyTo("31");
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Empty(consoleLines);
        // Shows that the event was recorded at all; without it, a host that dropped the event
        // would pass the check above.
        Assert.Contains(harness.Host.Analytics.Lines, line => line.Contains("console_once_event"));
    }

    [Fact]
    public void The_device_id_is_kept_in_the_data_folder_across_runs()
    {
        // The first call finds an empty folder and has to store the id it makes, or the second
        // would return a different one.
        var first = DeviceIdentity.LoadOrCreate(_folder);
        var second = DeviceIdentity.LoadOrCreate(_folder);

        Assert.Equal(first, second);
        Assert.NotEmpty(first);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
