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
    private static readonly Dictionary<string, Task<JsonElement?>> Preloads = [];
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The folder templates are read from.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "prefabs");

    /// <summary>Gives the sprite for an asset path ("common/img/button"), or null when there is none.</summary>
    public static Func<string, Sprite?>? SpriteSource { get; set; }

    public static Template Load(string path)
    {
        var key = KeyOf(path);
        Task<JsonElement?>? preload;
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached)) return cached;
            Preloads.Remove(key, out preload);
        }
        var file = key + ".json";
        var full = FullPath(file);
        if (!File.Exists(full)) throw new TemplateException(file, "(root)", "template file not found");

        var template = preload?.GetAwaiter().GetResult() is { } parsed ? new Template(file, parsed) : new Template(file, ReadFile(full, file));
        template.Check();
        lock (Cache) Cache[key] = template;
        return template;
    }

    /// <summary>
    /// Reads and parses a template's file on a worker thread, so that its first <see cref="Load"/> only checks it;
    /// a file that cannot be read is left for that Load to report.
    /// </summary>
    public static void Preload(string path)
    {
        var key = KeyOf(path);
        var file = key + ".json";
        string full;
        try { full = FullPath(file); }
        catch (TemplateException) { return; }
        lock (Cache)
        {
            if (Cache.ContainsKey(key) || Preloads.ContainsKey(key)) return;
            Preloads[key] = Task.Run<JsonElement?>(() =>
            {
                try { return ReadFile(full, file); }
                catch (Exception) { return null; }
            });
        }
    }

    /// <summary>True once <paramref name="path"/> is loaded or no preload of it is still being read.</summary>
    public static bool IsPreloaded(string path)
    {
        lock (Cache) return !Preloads.TryGetValue(KeyOf(path), out var read) || read.IsCompleted;
    }

    private static string KeyOf(string path) => path.EndsWith(".json", StringComparison.Ordinal) ? path[..^5] : path;

    private static string FullPath(string file)
    {
        var full = Path.GetFullPath(Path.Combine(Root, file));
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Root)) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(folder, StringComparison.Ordinal))
            throw new TemplateException(file, "(root)", "template path leaves the templates folder");
        return full;
    }

    private static JsonElement ReadFile(string full, string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(full), ReadOptions);
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new TemplateException(file, "(root)", "not valid JSON: " + e.Message);
        }
    }

    public static GameObject Instantiate(string path, GameObject? parent = null) => Load(path).Instantiate(parent);

    /// <summary>Reads a template from text (tools and tests); <paramref name="file"/> names it in errors.</summary>
    public static Template Parse(string json, string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, ReadOptions);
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
            Preloads.Clear();
            foreach (var (key, template) in saved.Cache) Cache[key] = template;
        }
        Root = saved.Root;
        SpriteSource = saved.SpriteSource;
    }

    /// <summary>Forgets loaded templates (after the files or the sprite source changed).</summary>
    public static void ClearCache()
    {
        lock (Cache)
        {
            Cache.Clear();
            Preloads.Clear();
        }
    }
}
