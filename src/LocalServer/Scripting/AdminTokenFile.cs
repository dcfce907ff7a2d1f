using System.Security.Cryptography;

namespace Kestro.LocalServer.Scripting;

/// <summary>The admin token of a run: from the settings, or new and random; kept in a file only its user can read.</summary>
internal static class AdminTokenFile
{
    public const string FileName = "admin-token";

    public static string Create() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));

    /// <summary>
    /// Writes the token where a developer's tools can read it. The token goes to a fresh file of this run's own, made
    /// readable by its user only, which then replaces the old file in one step: two runs starting on one data folder
    /// never trip over each other's file, and no one else keeps a handle on it.
    /// </summary>
    public static void Write(string folder, string token)
    {
        var path = Path.Combine(folder, FileName);
        var fresh = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var writer = new StreamWriter(fresh, options)) writer.Write(token);
            File.Move(fresh, path, overwrite: true);
        }
        finally
        {
            File.Delete(fresh);
        }
    }
}
