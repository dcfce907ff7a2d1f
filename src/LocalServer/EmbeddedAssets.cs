using System.Reflection;

namespace Kestro.LocalServer;

/// <summary>Reads the JSON defaults packed into this assembly from its assets folder.</summary>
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

    public static IEnumerable<string> Names() =>
        typeof(EmbeddedAssets).Assembly.GetManifestResourceNames();
}
