using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kestro.LocalServer;

/// <summary>JSON options for the wire: names exactly as declared, symbols written as themselves.</summary>
internal static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
