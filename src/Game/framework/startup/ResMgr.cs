using Kestro.Engine.Audio;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;

/// <summary>The hub's packaged resources: object templates under assets/prefabs, text assets and sound clips.</summary>
public sealed class ResMgr : Component, IResMgr
{
    public GameObject generate(string url) => Prefabs.Instantiate(url);

    /// <summary>A text asset (string), a sound clip or an object template at <paramref name="url"/>; null for other types or a missing asset.</summary>
    public T? Get<T>(string url) where T : class
    {
        if (typeof(T) == typeof(string)) return ReadText(url) as T;
        if (typeof(T) == typeof(AudioClip)) return AudioSystem.Clips.Load(url.StartsWith("sound/", StringComparison.Ordinal) ? url[6..] : url) as T;
        if (typeof(T) == typeof(Template)) return Prefabs.Load(url) as T;
        return null;
    }

    private static string? ReadText(string url)
    {
        foreach (var extension in (string[])[".json", ".txt"])
        {
            var file = GameAssets.PathOf(url, extension);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    }
}
