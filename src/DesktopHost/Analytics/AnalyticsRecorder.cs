using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.Engine.Core;

namespace Kestro.DesktopHost.Analytics;

/// <summary>
/// Writes each analytics call as one JSON line {time, channel, name, properties} to a file (when given) and to the
/// debug log; the console already has the SDK's own line for the event, so the record stays off it.
/// Properties that are not a JSON object are kept as their text.
/// </summary>
public sealed class AnalyticsRecorder(string? filePath, TimeProvider clock)
{
    public const string FileName = "analytics.jsonl";
    public const string EventChannel = "event";
    public const string AttributionChannel = "attribution";
    public const string ProfileChannel = "profile";

    private static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly object _gate = new();
    private readonly List<string> _lines = [];

    public string? FilePath => filePath;

    /// <summary>The lines recorded so far, also when no file is kept.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return [.. _lines]; }
    }

    public void Record(string channel, string? name, string? propertiesJson)
    {
        var line = new JsonObject
        {
            ["time"] = clock.GetUtcNow().ToString("O"),
            ["channel"] = channel,
            ["name"] = name,
            ["properties"] = Properties(propertiesJson),
        }.ToJsonString(LineOptions);
        Log.Debug("analytics " + line);
        lock (_gate)
        {
            _lines.Add(line);
            if (filePath != null) File.AppendAllText(filePath, line + "\n");
        }
    }

    private static JsonNode? Properties(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new JsonObject();
        try
        {
            return JsonNode.Parse(json) is JsonObject properties ? properties : JsonValue.Create(json);
        }
        catch (JsonException)
        {
            return JsonValue.Create(json);
        }
    }
}
