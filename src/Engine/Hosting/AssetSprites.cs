using Kestro.Engine.Rendering;

namespace Kestro.Engine.Hosting;

/// <summary>
/// Serves packaged pictures by asset path without extension ("prefabs/test/img/panel" is that .png), decoded once.
/// A sidecar "&lt;name&gt;.sprite.json" such as {"border": [16, 16, 16, 16]} gives the nine-slice border in pixels.
/// </summary>
public sealed class AssetSprites(string assetsFolder)
{
    private readonly Dictionary<string, Sprite?> _cache = [];

    public Sprite? Load(string path)
    {
        if (_cache.TryGetValue(path, out var cached)) return cached;
        var full = Path.GetFullPath(Path.Combine(assetsFolder, path + ".png"));
        // Paths come from data files: never read outside the assets folder.
        Sprite? sprite = null;
        if (full.StartsWith(Path.GetFullPath(assetsFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(full))
        {
            var texture = Graphics.Textures.Decode(File.ReadAllBytes(full), full);
            sprite = new Sprite(texture, new Core.Rect(0, 0, texture.Width, texture.Height), BorderOf(Path.ChangeExtension(full, ".sprite.json")), path);
        }
        _cache[path] = sprite;
        return sprite;
    }

    private static Insets BorderOf(string sidecar)
    {
        if (!File.Exists(sidecar)) return default;
        var meta = Json.JsonMapper.FromJson<SpriteMeta>(File.ReadAllText(sidecar));
        return meta.border is [var l, var t, var r, var b] ? new Insets(l, t, r, b)
            : throw new InvalidDataException($"{sidecar}: \"border\" must hold four numbers (left, top, right, bottom)");
    }

    private sealed class SpriteMeta
    {
        public float[]? border = null;
    }
}
