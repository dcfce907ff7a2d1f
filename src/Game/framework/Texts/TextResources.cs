namespace Brovik;

/// <summary>Reads packaged text resources by name from assets/resources/&lt;name&gt;.json beside the program.</summary>
public static class TextResources
{
    public static string? Read(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "resources", name + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
