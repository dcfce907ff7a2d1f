using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The rewards servers' reply envelope {code, msg, data}. <see cref="Parse"/> never throws: a reply that is not a JSON
/// object reads as a refusal whose message is the parse error.
/// </summary>
public sealed class SdkReply
{
    private SdkReply(int code, string msg, JsonNode? data)
    {
        this.code = code;
        this.msg = msg;
        this.data = data;
    }

    public int code { get; }
    public string msg { get; }
    public JsonNode? data { get; }

    public bool IsSuccess => code == 0;

    public static SdkReply Parse(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject envelope) return new SdkReply(-1, "reply is not a JSON object", null);
            var msg = envelope["msg"] is JsonValue m && m.GetValueKind() == JsonValueKind.String ? m.GetValue<string>() : "";
            return new SdkReply(ReadCode(envelope["code"]), msg, envelope["data"]);
        }
        catch (JsonException e)
        {
            return new SdkReply(-1, "reply is not JSON: " + e.Message, null);
        }
    }

    /// <summary>
    /// Maps <see cref="data"/> to a record by field name; null when there is no data. Replies of GET endpoints read in
    /// <see cref="JsonReadMode.GetReply"/> mode, where a null text becomes the empty text.
    /// </summary>
    public T? Data<T>(JsonReadMode mode = JsonReadMode.Lenient) where T : class =>
        data == null ? null : JsonMapper.FromJson<T>(data.ToJsonString(), mode);

    private static int ReadCode(JsonNode? node) => node switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var n) => n,
        JsonValue v when v.GetValueKind() == JsonValueKind.String &&
                         int.TryParse(v.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
        _ => -1,
    };
}
