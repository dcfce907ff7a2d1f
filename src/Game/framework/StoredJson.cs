using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;

/// <summary>JSON values in the preference store: a value that cannot be read falls back to its default, logged.</summary>
internal static class StoredJson
{
    public static T Read<T>(string key, string missing, Func<T> fallback)
    {
        var text = PlayerPrefs.GetString(key, missing);
        try
        {
            return JsonMapper.FromJson<T>(text) ?? fallback();
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Warning($"stored value \"{key}\" is unreadable, using its default: {e.Message}");
            return fallback();
        }
    }

    public static void Write(string key, object value) => PlayerPrefs.SetString(key, JsonMapper.ToJson(value));
}
