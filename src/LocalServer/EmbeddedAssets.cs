using System.Reflection;

namespace Kestro.LocalServer;

/// <summary>Reads the JSON defaults and the pictures packed into this assembly from its assets folder.</summary>
internal static class EmbeddedAssets
{
    public static string ReadText(string fileName)
    {
        var assembly = typeof(EmbeddedAssets).Assembly;
        var name = "Kestro.LocalServer.assets." + fileName;
        using var stream = assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException($"embedded asset missing: {name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>A packed picture's bytes, or null when none has that file name.</summary>
    public static byte[]? ReadPicture(string fileName)
    {
        using var stream = typeof(EmbeddedAssets).Assembly.GetManifestResourceStream("Kestro.LocalServer.assets.pictures." + fileName);
        if (stream == null) return null;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    public static IEnumerable<string> Names() =>
        typeof(EmbeddedAssets).Assembly.GetManifestResourceNames();
}
