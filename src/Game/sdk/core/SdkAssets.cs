using Kestro.Engine.Core;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Reads the SDK's packaged JSON assets by path under assets/ ("resources/SDKConfig_Android", "config/sdk_settings").
/// Tests swap <see cref="Reader"/> to serve their own text.
/// </summary>
public static class SdkAssets
{
    static SdkAssets() => ProcessState.Register(() => Reader = ReadPackaged);

    public static Func<string, string?> Reader { get; set; } = ReadPackaged;

    public static string? Read(string path) => Reader(path);

    /// <summary>The packaged file of an asset path.</summary>
    public static string FileOf(string path) => Path.Combine(AppContext.BaseDirectory, "assets", path + ".json");

    /// <summary>The fault to raise for an asset that cannot be read: it names the file and why.</summary>
    public static BadFileException Unreadable(string path, Exception cause) => new($"{FileOf(path)}: {cause.Message}", cause);

    private static string? ReadPackaged(string path)
    {
        var file = FileOf(path);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
