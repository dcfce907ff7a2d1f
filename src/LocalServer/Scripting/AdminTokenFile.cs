using System.Security.Cryptography;

namespace Kestro.LocalServer.Scripting;

/// <summary>The admin token of a run: from the settings, or new and random; kept in a file only its user can read.</summary>
internal static class AdminTokenFile
{
    public const string FileName = "admin-token";

    public static string Create() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));

    /// <summary>Writes the token where a developer's tools can read it; the file is made afresh so no one else keeps a handle.</summary>
    public static void Write(string folder, string token)
    {
        var path = Path.Combine(folder, FileName);
        File.Delete(path);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var writer = new StreamWriter(path, options);
        writer.Write(token);
    }
}
