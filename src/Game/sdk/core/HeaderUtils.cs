using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Olvan.Kestro.NxSDK;

/// <summary>The reward-call signature: rewrites the stored login header with a timestamp and its signature.</summary>
public static class HeaderUtils
{
    /// <summary>
    /// Adds (or replaces in place) `timestamp` and `signature` in the stored login header; later requests carry it.
    /// Does nothing without a header, or when the header is not a JSON object.
    /// </summary>
    public static void ChangeHeader()
    {
        var header = FrameConst.AdHeader;
        if (string.IsNullOrEmpty(header)) return;
        JsonObject? members;
        try { members = JsonNode.Parse(header) as JsonObject; }
        catch (JsonException) { members = null; }
        if (members == null) return;

        var timestamp = SdkClock.UtcNow.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var signature = Sign(TextMember(members, "prdId"), TextMember(members, "deviceId"), timestamp, SdkSettings.Instance.signingKey);
        members["timestamp"] = timestamp;
        members["signature"] = signature;
        FrameConst.AdHeader = members.ToJsonString(new JsonSerializerOptions
        {
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }

    /// <summary>The signature of one header: MD5 of the encoded "prdId=…&amp;deviceId=…&amp;timestamp=…&amp;key=…".</summary>
    public static string Sign(string prdId, string deviceId, string timestamp, string key) =>
        ToMD5("prdId=" + prdId + "&deviceId=" + deviceId + "&timestamp=" + timestamp + "&key=" + key);

    /// <summary>Lower-case hex MD5 of the UTF-8 bytes of <see cref="UrlEncode"/>(<paramref name="text"/>).</summary>
    public static string ToMD5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(UrlEncode(text))));

    /// <summary>
    /// Letters, digits, "()*-._~" and the space stay; every other character becomes the bytes of its UTF-8 form,
    /// each as "%" and two upper-case hex digits.
    /// </summary>
    public static string UrlEncode(string text)
    {
        var builder = new StringBuilder(text.Length * 3);
        Span<byte> bytes = stackalloc byte[4];
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsAsciiLetterOrDigit(c) || c is '(' or ')' or '*' or '-' or '.' or '_' or '~' or ' ')
            {
                builder.Append(c);
                continue;
            }
            var pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            var length = Encoding.UTF8.GetBytes(text.AsSpan(i, pair ? 2 : 1), bytes);
            if (pair) i++;
            for (var b = 0; b < length; b++) builder.Append('%').Append(bytes[b].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return builder.ToString();
    }

    private static string TextMember(JsonObject members, string name) =>
        members[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : "";
}
