namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Reads the SDK's packaged JSON assets by path under assets/ ("resources/SDKConfig_Android", "config/sdk_settings").
/// Tests swap <see cref="Reader"/> to serve their own text.
/// </summary>
public static class SdkAssets
{
    public static Func<string, string?> Reader { get; set; } = ReadPackaged;

    public static string? Read(string path) => Reader(path);

    private static string? ReadPackaged(string path)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", path + ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
