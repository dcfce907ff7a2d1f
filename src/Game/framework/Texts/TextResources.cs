namespace Brovik;

/// <summary>Reads packaged text resources by name from assets/resources/&lt;name&gt;.json beside the program.</summary>
public static class TextResources
{
    public static string? Read(string name)
    {
        var path = FileOf(name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>The names (folder/file, no extension) of the sheets in a resource folder, in ordinal order; none when it is missing.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        var path = Path.Combine(Root, folder);
        if (!Directory.Exists(path)) return [];
        return Directory.GetFiles(path, "*.json")
            .Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>The packaged file of a resource name.</summary>
    public static string FileOf(string name) => Path.Combine(Root, name + ".json");

    /// <summary>The fault to raise for a resource that cannot be read: it names the file and why.</summary>
    public static Kestro.Engine.Core.BadFileException Unreadable(string name, Exception cause) => new($"{FileOf(name)}: {cause.Message}", cause);

    private static string Root => Path.Combine(AppContext.BaseDirectory, "assets", "resources");
}
