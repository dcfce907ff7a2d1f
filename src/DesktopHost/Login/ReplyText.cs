using System.Text.Json.Nodes;

namespace Kestro.DesktopHost.Login;

/// <summary>Writes JSON for a bar-separated host reply.</summary>
public static class ReplyText
{
    /// <summary>
    /// Compact JSON in which every "|" is escaped as \u007C: a bar can only occur inside a JSON string, and a raw one
    /// would split the reply in the wrong place.
    /// </summary>
    public static string Json(JsonNode? node) => (node?.ToJsonString() ?? "null").Replace("|", "\\u007C");
}
