namespace Kestro.Engine.Storage;

/// <summary>Where the app keeps its files: "--data DIR" when given, else the XDG data home's "kestro" folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "kestro";
    public const string DataOption = "--data";

    /// <summary>
    /// Resolves the folder from the command line and the two environment values. A relative XDG_DATA_HOME is
    /// ignored, as the XDG rules say; without it the data home is HOME/.local/share.
    /// </summary>
    public static string Resolve(IReadOnlyList<string> args, string? xdgDataHome, string? home)
    {
        var explicitFolder = FindOption(args);
        if (explicitFolder != null) return Path.GetFullPath(explicitFolder);
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolderName);
        if (!string.IsNullOrEmpty(home))
            return Path.Combine(home, ".local", "share", AppFolderName);
        throw new InvalidOperationException("no data folder: neither XDG_DATA_HOME nor HOME is set; pass --data DIR");
    }

    /// <summary>Resolves from the process environment.</summary>
    public static string Resolve(IReadOnlyList<string> args) =>
        Resolve(args, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"));

    private static string? FindOption(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == DataOption)
            {
                if (i + 1 >= args.Count || string.IsNullOrEmpty(args[i + 1]))
                    throw new ArgumentException("--data needs a folder", nameof(args));
                return args[i + 1];
            }
            if (arg.StartsWith(DataOption + "=", StringComparison.Ordinal) && arg.Length > DataOption.Length + 1)
                return arg[(DataOption.Length + 1)..];
        }
        return null;
    }
}
