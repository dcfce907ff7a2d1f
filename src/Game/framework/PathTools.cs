using System.Text;
using System.Text.RegularExpressions;

/// <summary>Where downloads are cached on disk ("/WebCache/suffix/hash.suffix") and how the files are named.</summary>
public static partial class PathTools
{
    static PathTools() => ProcessState.Register(() => AppDataPath = UserDataPath);

    /// <summary>Suffix used when an address's own suffix is not a short alphanumeric word.</summary>
    public const string FallbackSuffix = "bin";

    public static readonly string[] sufTypes = ["png", "jpg", "apk", "mp3", "ogg", "txt", "json"];

    public const string platName = "Android";

    /// <summary>The app's persistent data folder; the host sets it at boot.</summary>
    public static string AppDataPath { get; set; } = UserDataPath;

    private static string UserDataPath => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Kestro");

    public static string dataPath => "jar:file://" + AppDataPath + "!/assets/";

    public static string persistentPath => AppDataPath + "/WebCache";

    public static string StreamPath => GameAssets.Root + "/Cache";

    [GeneratedRegex("^[A-Za-z0-9]{1,10}$")]
    private static partial Regex ShortWord();

    /// <summary>
    /// The 32-bit text hash that names a cache file: two interleaved times-33 xor chains over the UTF-16 units,
    /// combined as h1 + h2 * 1566083941. "abc" hashes to 1099313834.
    /// </summary>
    public static int TextHash(string text)
    {
        unchecked
        {
            int h1 = 5381, h2 = 5381;
            for (var i = 0; i < text.Length; i += 2)
            {
                if (text[i] == 0) break;
                h1 = ((h1 << 5) + h1) ^ text[i];
                if (i + 1 >= text.Length || text[i + 1] == 0) break;
                h2 = ((h2 << 5) + h2) ^ text[i + 1];
            }
            return h1 + h2 * 1566083941;
        }
    }

    /// <summary>
    /// The first known suffix found in the last dot-separated piece; else that piece when it is a short
    /// alphanumeric word, else <see cref="FallbackSuffix"/>, so an address can never steer the cache path.
    /// </summary>
    public static string GetSuffix(string url)
    {
        var last = url[(url.LastIndexOf('.') + 1)..];
        foreach (var known in sufTypes)
            if (last.Contains(known, StringComparison.Ordinal)) return known;
        return ShortWord().IsMatch(last) ? last : FallbackSuffix;
    }

    /// <summary>The cache file of <paramref name="url"/>; creates its suffix folder.</summary>
    public static string GetSavePath(string url)
    {
        var suffix = GetSuffix(url);
        var folder = persistentPath + "/" + suffix;
        CreatePath(folder);
        return folder + "/" + TextHash(url).ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + suffix;
    }

    /// <summary>The file holding the address a cache file was written for.</summary>
    public static string GetAddressPath(string savePath) => savePath + ".url";

    public static string GetLoadPath(string url) => "file:///" + GetSavePath(url);

    /// <summary>The address without its last dot-separated piece, after its last "/".</summary>
    public static string GetFileName(string url)
    {
        var last = url[(url.LastIndexOf('.') + 1)..];
        var stripped = url.Replace("." + last, "");
        return stripped[(stripped.LastIndexOf('/') + 1)..];
    }

    public static void CreatePath(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    public static string GetAssetOutPath(int target) => target switch
    {
        5 or 13 => StreamPath + "/Android/",
        9 => StreamPath + "/IOS/",
        _ => "",
    };

    /// <summary>Whether the cache file exists and was written for this very address.</summary>
    public static bool IsCachedFor(string url, string savePath)
    {
        var addressPath = GetAddressPath(savePath);
        return File.Exists(savePath) && File.Exists(addressPath) && File.ReadAllText(addressPath, Encoding.UTF8) == url;
    }
}
