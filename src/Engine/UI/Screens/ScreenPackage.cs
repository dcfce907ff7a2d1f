using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A loaded screen package: pictures and designed components from assets/ui/&lt;path&gt;.json. Packages are kept by
/// name once added; items are addressed as "ui://Package/item". Main thread only.
/// </summary>
public sealed class ScreenPackage
{
    public const string UrlPrefix = "ui://";

    private static readonly Dictionary<string, ScreenPackage> ByName = [];
    private static readonly Dictionary<string, ScreenPackage> ByPath = [];
    private static readonly Dictionary<string, Func<ScreenComponent>> Extensions = [];
    private static readonly Dictionary<string, PackagePreload> Preloads = [];
    private readonly Dictionary<string, PackageItem> _items = [];

    private ScreenPackage(string name, string path, string file)
    {
        Name = name;
        AssetPath = path;
        File = file;
    }

    /// <summary>The folder holding ui/ and the other packaged assets; defaults to "assets" beside the app.</summary>
    public static string AssetRoot { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Attaches players to animation, skeleton and particle nodes as packages build them (the effects side installs it);
    /// unset, those nodes stay plain placeholders.
    /// </summary>
    public static Action<ScreenCustomNode>? CustomNodeFactory { get; set; }

    public string Name { get; }

    /// <summary>The path it was added by ("game/img/Game").</summary>
    public string AssetPath { get; }

    public string File { get; }
    public IEnumerable<PackageItem> Items => _items.Values;

    /// <summary>Loads assets/ui/&lt;path&gt;.json (the package's name is the file's name); adding it again returns the loaded one.</summary>
    public static ScreenPackage Add(string path)
    {
        var key = KeyOf(path);
        if (ByPath.TryGetValue(key, out var loaded)) return loaded;
        var file = ResolveAssetPath("ui/" + key, ".json") ?? throw new ArgumentException($"bad package path '{path}'", nameof(path));
        var name = System.IO.Path.GetFileNameWithoutExtension(file);
        if (ByName.TryGetValue(name, out var sameName))
        {
            ByPath[key] = sameName;
            return sameName;
        }
        if (!System.IO.File.Exists(file)) throw new FileNotFoundException($"no screen package at '{file}'", file);
        var package = TakePreloaded(key, name, file);
        if (package == null)
        {
            package = new ScreenPackage(name, key, file);
            PackageReader.Read(file, System.IO.File.ReadAllText(file), package);
        }
        ByName[name] = package;
        ByPath[key] = package;
        return package;
    }

    public static ScreenPackage? GetByName(string name) => ByName.GetValueOrDefault(name);

    /// <summary>
    /// Starts reading a package on a worker thread so that its first <see cref="Add"/> only registers it; the worker
    /// sees the packages loaded now. Nothing is registered until that Add, which reads the file itself when the
    /// read failed or a package it referred to has changed since.
    /// </summary>
    public static void Preload(string path)
    {
        var key = KeyOf(path);
        if (ByPath.ContainsKey(key) || Preloads.ContainsKey(key)) return;
        var file = ResolveAssetPath("ui/" + key, ".json");
        if (file == null || !System.IO.File.Exists(file)) return;
        var name = System.IO.Path.GetFileNameWithoutExtension(file);
        if (ByName.ContainsKey(name)) return;
        Preloads[key] = PackagePreload.Start(new Dictionary<string, ScreenPackage>(ByName), () => new ScreenPackage(name, key, file));
    }

    /// <summary>True while a preload of <paramref name="path"/> is still being read.</summary>
    public static bool IsPreloading(string path) =>
        Preloads.TryGetValue(KeyOf(path), out var preload) && !preload.IsDone;

    private static string KeyOf(string path) => path.Replace('\\', '/').Trim('/');

    private static ScreenPackage? TakePreloaded(string key, string name, string file)
    {
        if (!Preloads.Remove(key, out var preload)) return null;
        var package = preload.Wait();
        if (package == null || package.Name != name || package.File != file) return null;
        return preload.StillMatches(ByName) ? package : null;
    }

    /// <summary>Forgets a package and frees its pictures; objects already made keep working without them.</summary>
    public static void Remove(string name)
    {
        if (!ByName.Remove(name, out var package)) return;
        foreach (var k in ByPath.Where(p => p.Value == package).Select(p => p.Key).ToList()) ByPath.Remove(k);
        foreach (var item in package._items.Values) item.Release();
    }

    public static void RemoveAll()
    {
        Preloads.Clear();
        foreach (var name in ByName.Keys.ToList()) Remove(name);
    }

    internal static ScreenPackageState SaveState() => new(new(ByName), new(ByPath), new(Extensions), AssetRoot, CustomNodeFactory);

    internal static void ReadInto(ScreenPackage package, Func<string, ScreenPackage?> others) =>
        PackageReader.Read(package.File, System.IO.File.ReadAllText(package.File), package, others);

    /// <summary>Back to a saved registry: packages added since are freed, the saved ones return as they were.</summary>
    internal static void RestoreState(ScreenPackageState saved)
    {
        foreach (var (name, package) in ByName.ToList())
            if (saved.ByName.GetValueOrDefault(name) != package) Remove(name);
        Preloads.Clear();
        Refill(ByName, saved.ByName);
        Refill(ByPath, saved.ByPath);
        Refill(Extensions, saved.Extensions);
        AssetRoot = saved.AssetRoot;
        CustomNodeFactory = saved.CustomNodeFactory;
    }

    private static void Refill<T>(Dictionary<string, T> target, Dictionary<string, T> source)
    {
        target.Clear();
        foreach (var (key, value) in source) target[key] = value;
    }

    /// <summary>
    /// Makes every object built from the component at <paramref name="url"/> an instance of the caller's own class
    /// (a card that is a button with behaviour of its own); null removes the extension. The class's type must match the
    /// component's root kind for the package's properties to apply (a button class for a button component).
    /// </summary>
    public static void SetExtension(string url, Func<ScreenComponent>? factory)
    {
        if (factory == null) Extensions.Remove(url);
        else Extensions[url] = factory;
    }

    internal static ScreenComponent? CreateExtension(PackageItem item)
    {
        if (!Extensions.TryGetValue(item.Url, out var factory)) return null;
        var obj = factory();
        obj.Name = item.Name;
        return obj;
    }

    public PackageItem? GetItem(string name) => _items.GetValueOrDefault(name);

    public static string GetItemUrl(string package, string item) => UrlPrefix + package + "/" + item;

    public static bool TrySplitUrl(string url, out string package, out string item)
    {
        package = item = "";
        if (!url.StartsWith(UrlPrefix, StringComparison.Ordinal)) return false;
        var rest = url[UrlPrefix.Length..];
        var slash = rest.IndexOf('/');
        if (slash <= 0 || slash == rest.Length - 1) return false;
        package = rest[..slash];
        item = rest[(slash + 1)..];
        return true;
    }

    public static PackageItem? GetItemByUrl(string url) =>
        TrySplitUrl(url, out var package, out var item) ? GetByName(package)?.GetItem(item) : null;

    /// <summary>Builds a new object from a component of a loaded package.</summary>
    public static ScreenObject CreateObject(string package, string component)
    {
        var pkg = GetByName(package) ?? throw new InvalidOperationException($"screen package '{package}' is not loaded");
        var item = pkg.GetItem(component) ?? throw new KeyNotFoundException($"screen package '{package}' has no item '{component}'");
        return CreateObject(item);
    }

    public static ScreenObject CreateObjectFromUrl(string url)
    {
        if (!TrySplitUrl(url, out var package, out var item)) throw new ArgumentException($"'{url}' is not a package address", nameof(url));
        return CreateObject(package, item);
    }

    /// <summary>Builds an object from an item: a component, or an image for a picture item.</summary>
    public static ScreenObject CreateObject(PackageItem item)
    {
        if (item.Kind != PackageItemKind.Component)
        {
            var image = new ScreenImage(item.Name) { Item = item };
            image.SetNativeSize();
            return image;
        }
        return ObjectBuilder.Build(item);
    }

    /// <summary>Creates the object and hands it over on the next ticks; building is quick, so this only defers the callback.</summary>
    public static void CreateObjectAsync(string package, string component, Action<ScreenObject> callback)
    {
        var obj = CreateObject(package, component);
        TweenEngine.Default.Value(0, 1, 0, _ => { }).OnComplete(() => callback(obj));
    }

    /// <summary>
    /// Maps a packaged path ("img/banner") to a file under <see cref="AssetRoot"/>, adding <paramref name="extension"/>
    /// when the path has none; null for paths that would leave the assets folder.
    /// </summary>
    public static string? ResolveAssetPath(string path, string extension)
    {
        if (string.IsNullOrWhiteSpace(path) || System.IO.Path.IsPathRooted(path)) return null;
        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Any(p => p is "." or "..")) return null;
        if (!System.IO.Path.HasExtension(parts[^1])) parts[^1] += extension;
        var exact = System.IO.Path.Combine([AssetRoot, .. parts]);
        return System.IO.File.Exists(exact) ? exact : FindIgnoringCase(parts) ?? exact;
    }

    /// <summary>Screens name some folders in other letter cases than the files have ("Common/img/Common"); match them on case-sensitive disks.</summary>
    private static string? FindIgnoringCase(string[] parts)
    {
        var current = AssetRoot;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!Directory.Exists(current)) return null;
            var last = i == parts.Length - 1;
            var entries = last ? Directory.EnumerateFiles(current) : Directory.EnumerateDirectories(current);
            var match = entries.FirstOrDefault(e => string.Equals(System.IO.Path.GetFileName(e), parts[i], StringComparison.OrdinalIgnoreCase));
            if (match == null) return null;
            current = match;
        }
        return current;
    }

    internal void AddItem(PackageItem item)
    {
        if (!_items.TryAdd(item.Name, item)) throw new ScreenPackageException(File, item.Name, "duplicate item name");
    }

    public override string ToString() => $"package {Name} ({AssetPath})";
}
