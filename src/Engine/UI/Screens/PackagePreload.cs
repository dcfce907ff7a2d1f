namespace Kestro.Engine.UI.Screens;

/// <summary>
/// One package read on a worker thread against a copy of the registry. It remembers which other packages its
/// references looked up, so the main thread can tell whether the result still holds when it takes it.
/// </summary>
internal sealed class PackagePreload
{
    private readonly Dictionary<string, ScreenPackage> _loaded;
    private readonly Dictionary<string, ScreenPackage?> _asked = [];
    private Task<ScreenPackage?> _read = null!;

    private PackagePreload(Dictionary<string, ScreenPackage> loaded) => _loaded = loaded;

    public bool IsDone => _read.IsCompleted;

    public static PackagePreload Start(Dictionary<string, ScreenPackage> loaded, Func<ScreenPackage> create)
    {
        var preload = new PackagePreload(loaded);
        preload._read = Task.Run(() => preload.Read(create()));
        return preload;
    }

    /// <summary>The package read, or null when the read failed (the main thread then reads it again to report why).</summary>
    public ScreenPackage? Wait() => _read.GetAwaiter().GetResult();

    /// <summary>True when every package the read looked up is still the one registered under its name.</summary>
    public bool StillMatches(Dictionary<string, ScreenPackage> registry)
    {
        foreach (var (name, seen) in _asked)
            if (registry.GetValueOrDefault(name) != seen) return false;
        return true;
    }

    private ScreenPackage? Read(ScreenPackage package)
    {
        try
        {
            ScreenPackage.ReadInto(package, name =>
            {
                var found = _loaded.GetValueOrDefault(name);
                _asked[name] = found;
                return found;
            });
            return package;
        }
        catch (Exception)
        {
            // Whatever went wrong, the main thread's own read meets it again and reports it where it always did.
            return null;
        }
    }
}
