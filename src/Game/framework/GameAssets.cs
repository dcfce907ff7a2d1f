/// <summary>Where the packaged assets live: "assets" beside the executable unless the host points elsewhere.</summary>
public static class GameAssets
{
    static GameAssets() => ProcessState.Register(() => Root = PackagedRoot);

    private static readonly string PackagedRoot = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Root { get; set; } = PackagedRoot;

    /// <summary>The file of a resource path such as "config/weight" with the given extension.</summary>
    public static string PathOf(string resourcePath, string extension) =>
        Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);
}
