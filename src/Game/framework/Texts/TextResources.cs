namespace Brovik;

/// <summary>Reads packaged text resources by name from assets/resources/&lt;name&gt;.json beside the program.</summary>
public static class TextResources
{
    public static string? Read(string name)
    {
        var path = Path.Combine(Root, name + ".json");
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

    private static string Root => Path.Combine(AppContext.BaseDirectory, "assets", "resources");
}
