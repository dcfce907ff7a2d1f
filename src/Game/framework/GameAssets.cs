/// <summary>Where the packaged assets live: "assets" beside the executable unless the host points elsewhere.</summary>
public static class GameAssets
{
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The file of a resource path such as "config/weight" with the given extension.</summary>
    public static string PathOf(string resourcePath, string extension) =>
        Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);
}
