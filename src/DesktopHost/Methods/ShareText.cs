using System.Text.Json;

namespace Kestro.DesktopHost.Methods;

/// <summary>What a desktop user pastes after sharing: the share text and, when there is one, the invite code.</summary>
internal static class ShareText
{
    public static string Of(string shareSettingsJson)
    {
        try
        {
            using var document = JsonDocument.Parse(shareSettingsJson);
            var root = document.RootElement;
            var content = Member(root, "ShareContent");
            var code = Member(root, "inviteCode");
            return code.Length == 0 ? content : (content + "\n" + code).Trim();
        }
        catch (JsonException)
        {
            return shareSettingsJson;
        }
    }

    private static string Member(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? ""
            : "";
}
