using System.Text.Json;
using Kestro.Engine.Core;
using Kestro.Engine.Json;

/// <summary>
/// Reads the stored A/B configuration text. The text holds a list of user groups; the first group is the one in
/// force (no rule for choosing by tag or ratio is defined). A text holding a single group is read as that group.
/// </summary>
internal static class AbConfigReader
{
    public static AbCtlCtg Read(string text)
    {
        try
        {
            var groups = JsonMapper.FromJson<AbCtlsCtg>(text);
            if (groups?.abCtls is { Count: > 0 } list && list[0] != null) return list[0];
            return JsonMapper.FromJson<AbCtlCtg>(text) ?? new AbCtlCtg();
        }
        catch (JsonException e)
        {
            Log.Warning($"A/B ad configuration is unreadable, using default rules: {e.Message}");
            return new AbCtlCtg();
        }
    }
}
