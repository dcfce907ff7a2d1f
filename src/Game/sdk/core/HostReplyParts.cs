using System.Text;
using System.Text.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Splits a host reply payload "status|json|more". The status ends at the first bar; the JSON part ends where its
/// value ends, so bars inside the JSON text do not split it.
/// </summary>
public static class HostReplyParts
{
    public static (string status, string rest) SplitStatus(string payload)
    {
        var bar = payload.IndexOf('|');
        return bar < 0 ? (payload, "") : (payload[..bar], payload[(bar + 1)..]);
    }

    /// <summary>The leading JSON value and what follows its separating bar (null when nothing follows).</summary>
    public static (string json, string? rest) SplitJson(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true });
        try
        {
            if (reader.Read())
            {
                reader.Skip();
                var end = (int)reader.BytesConsumed;
                var tail = Encoding.UTF8.GetString(bytes, end, bytes.Length - end);
                if (tail.Length == 0) return (text, null);
                if (tail[0] == '|') return (Encoding.UTF8.GetString(bytes, 0, end), tail[1..]);
            }
        }
        catch (JsonException)
        {
            // Not JSON up front: fall back to the bar.
        }
        var bar = text.IndexOf('|');
        return bar < 0 ? (text, null) : (text[..bar], text[(bar + 1)..]);
    }
}
