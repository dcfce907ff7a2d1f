using System.Text.Json;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Templates;

/// <summary>
/// Templates under assets/prefabs/, addressed by their path without ".json" ("test/AllWidgets").
/// Loading reads and checks the whole template once and keeps it; sprites named in templates are asked of
/// <see cref="SpriteSource"/>.
/// </summary>
public static class Prefabs
{
    private static readonly Dictionary<string, Template> Cache = [];

    /// <summary>The folder templates are read from.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "prefabs");

    /// <summary>Gives the sprite for an asset path ("common/img/button"), or null when there is none.</summary>
    public static Func<string, Sprite?>? SpriteSource { get; set; }

    public static Template Load(string path)
    {
        var key = path.EndsWith(".json", StringComparison.Ordinal) ? path[..^5] : path;
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached)) return cached;
        }
        var file = key + ".json";
        var full = Path.GetFullPath(Path.Combine(Root, file));
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Root)) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(folder, StringComparison.Ordinal))
            throw new TemplateException(file, "(root)", "template path leaves the templates folder");
        if (!File.Exists(full)) throw new TemplateException(file, "(root)", "template file not found");

        Template template;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(full), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            template = new Template(file, doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new TemplateException(file, "(root)", "not valid JSON: " + e.Message);
        }
        template.Check();
        lock (Cache) Cache[key] = template;
        return template;
    }

    public static GameObject Instantiate(string path, GameObject? parent = null) => Load(path).Instantiate(parent);

    /// <summary>Reads a template from text (tools and tests); <paramref name="file"/> names it in errors.</summary>
    public static Template Parse(string json, string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var template = new Template(file, doc.RootElement.Clone());
            template.Check();
            return template;
        }
        catch (JsonException e)
        {
            throw new TemplateException(file, "(root)", "not valid JSON: " + e.Message);
        }
    }

    internal static PrefabsState SaveState()
    {
        lock (Cache) return new PrefabsState(new Dictionary<string, Template>(Cache), Root, SpriteSource);
    }

    internal static void RestoreState(PrefabsState saved)
    {
        lock (Cache)
        {
            Cache.Clear();
            foreach (var (key, template) in saved.Cache) Cache[key] = template;
        }
        Root = saved.Root;
        SpriteSource = saved.SpriteSource;
    }

    /// <summary>Forgets loaded templates (after the files or the sprite source changed).</summary>
    public static void ClearCache()
    {
        lock (Cache) Cache.Clear();
    }
}
