namespace Kestro.Engine.Http;

/// <summary>Turns "file:" addresses into paths, only inside an allowed folder.</summary>
internal static class LocalFile
{
    private const string Scheme = "file:";

    public static bool IsFileAddress(string url) => url.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The local path of <paramref name="url"/> when it lies inside <paramref name="root"/>, else null.
    /// Any number of slashes may follow the scheme ("file:///" + an absolute path gives four).
    /// </summary>
    public static string? PathWithin(string url, string? root)
    {
        if (string.IsNullOrEmpty(root)) return null;
        var rest = Uri.UnescapeDataString(url[Scheme.Length..]);
        if (rest.Contains('\0')) return null;
        var path = Path.GetFullPath("/" + rest.TrimStart('/'));
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return path.StartsWith(folder, StringComparison.Ordinal) ? path : null;
    }
}
