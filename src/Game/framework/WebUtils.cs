using System.Text;
using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

/// <summary>
/// Downloads of images, textures, sounds and texts with a disk cache. Jobs belong to the scene object; when it goes
/// (a scene change), every pending job ends as a failure so no caller waits for ever.
/// </summary>
public sealed class WebUtils : Component
{
    static WebUtils() => ProcessState.Register(() => (instance, Downloader) = (null, null));

    private sealed class Job(Action<byte[]?, string?> finish)
    {
        private bool _done;

        public void End(byte[]? bytes, string? error)
        {
            if (_done) return;
            _done = true;
            finish(bytes, error);
        }
    }

    private static WebUtils? instance;
    private readonly List<Job> _jobs = [];

    /// <summary>The network; the host installs it.</summary>
    public static IDownloader? Downloader { get; set; }

    /// <summary>The one instance, created on a new scene object when there is none.</summary>
    public static WebUtils Instance
    {
        get
        {
            if (instance == null || instance.GameObject is null or { IsDestroyed: true })
                instance = new GameObject("WebUtils").AddComponent<WebUtils>();
            return instance;
        }
    }

    public static bool isExists(string url) => PathTools.IsCachedFor(url, PathTools.GetSavePath(url));

    /// <summary>
    /// Gives <paramref name="endAction"/> a <see cref="Sprite"/> or <see cref="ITexture"/>, or null on failure; a sprite
    /// for a place of <paramref name="drawnSize"/> pixels keeps only as many.
    /// </summary>
    public void Load<T>(string? url, Action<T?>? endAction, (int Width, int Height)? drawnSize = null) where T : class
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("WebUtils error: url is null!");
            endAction?.Invoke(null);
            return;
        }
        if (isExists(url))
        {
            var savePath = PathTools.GetSavePath(url);
            if (TryDecode<T>(File.ReadAllBytes(savePath), url, drawnSize, out var cached))
            {
                endAction?.Invoke(cached);
                return;
            }
            Log.Warning($"cached copy of {url} does not decode; dropping it");
            DeleteCacheFile(savePath);
        }
        Request(url, (bytes, error) =>
        {
            if (bytes == null)
            {
                Log.Error($"WebUtils error: {error} {url}");
                endAction?.Invoke(null);
                return;
            }
            if (!TryDecode<T>(bytes, url, drawnSize, out var value))
            {
                Log.Error($"WebUtils error: {url} does not decode");
                endAction?.Invoke(null);
                return;
            }
            if (url.StartsWith("http", StringComparison.Ordinal)) WriteCache(url, bytes);
            endAction?.Invoke(value);
        });
    }

    /// <summary>
    /// Downloads a web address into the disk cache only, so a later <see cref="Load{T}"/> needs no network and nothing
    /// is decoded and held before it is shown.
    /// </summary>
    public void Store(string? url)
    {
        if (string.IsNullOrEmpty(url) || !url.StartsWith("http", StringComparison.Ordinal) || isExists(url)) return;
        Request(url, (bytes, error) =>
        {
            if (bytes == null) Log.Warning($"WebUtils: could not store {url}: {error}");
            else WriteCache(url, bytes);
        });
    }

    /// <summary>Downloads a text; the cache file is that of <paramref name="url"/> + <paramref name="suffix"/>.</summary>
    public void LoadFile(string? url, string suffix, Action<string>? endAction, Action<float>? progress)
    {
        if (string.IsNullOrEmpty(url + suffix) || string.IsNullOrEmpty(url))
        {
            Log.Error("WebUtils error: url is null!");
            return;
        }
        var key = url + suffix;
        if (isExists(key))
        {
            progress?.Invoke(1);
            endAction?.Invoke(File.ReadAllText(PathTools.GetSavePath(key), Encoding.UTF8));
            return;
        }
        Request(url, (bytes, error) =>
        {
            if (bytes == null)
            {
                Log.Error($"WebUtils error: {error} {url}");
                return;
            }
            progress?.Invoke(1);
            if (url.StartsWith("http", StringComparison.Ordinal)) WriteCache(key, bytes);
            endAction?.Invoke(Encoding.UTF8.GetString(bytes));
        });
    }

    private void Request(string url, Action<byte[]?, string?> finish)
    {
        Job? job = null;
        job = new Job((bytes, error) =>
        {
            _jobs.Remove(job!);
            finish(bytes, error);
        });
        _jobs.Add(job);
        if (Downloader == null)
        {
            job.End(null, "no downloader installed");
            return;
        }
        try { Downloader.Get(url, job.End); }
        catch (Exception e) when (e is not OutOfMemoryException) { job.End(null, e.Message); }
    }

    protected override void OnDestroy()
    {
        foreach (var job in _jobs.ToArray()) job.End(null, "download cancelled");
        _jobs.Clear();
        if (instance == this) instance = null;
    }

    private static bool TryDecode<T>(byte[] bytes, string source, (int Width, int Height)? drawnSize, out T? value) where T : class
    {
        value = null;
        try
        {
            if (typeof(T) == typeof(Sprite)) value = Sprite.Whole(DecodePicture(bytes, source, drawnSize), source) as T;
            else if (typeof(T) == typeof(ITexture)) value = Graphics.Textures.Decode(bytes, source) as T;
            else if (typeof(T) == typeof(AudioClip)) value = AudioSystem.Backend.LoadClip(source, bytes, AudioFormatOf(source)) as T;
            return value != null;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    internal static ITexture DecodePicture(ReadOnlySpan<byte> bytes, string source, (int Width, int Height)? drawnSize) =>
        drawnSize is var (width, height)
            ? Graphics.Textures.DecodeToSize(bytes, source, width, height)
            : Graphics.Textures.Decode(bytes, source);

    // The suffix of the address names the format; a clip without a known suffix is read as WAV.
    private static AudioFormat AudioFormatOf(string url) =>
        Path.GetExtension(Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url).ToLowerInvariant() switch
        {
            ".ogg" => AudioFormat.Ogg,
            ".mp3" => AudioFormat.Mp3,
            _ => AudioFormat.Wav,
        };

    // Write to a temporary file and rename, so a cut-short write never leaves a half file under the real name.
    // The address is kept beside the file; a name already held by another address is left alone.
    internal static void WriteCache(string url, byte[] bytes)
    {
        var savePath = PathTools.GetSavePath(url);
        var addressPath = PathTools.GetAddressPath(savePath);
        if (File.Exists(savePath) && File.Exists(addressPath) && File.ReadAllText(addressPath, Encoding.UTF8) != url)
        {
            Log.Warning($"cache name of {url} is taken by another address; not caching");
            return;
        }
        try
        {
            WriteAtomically(savePath, bytes);
            WriteAtomically(addressPath, Encoding.UTF8.GetBytes(url));
        }
        catch (IOException e)
        {
            Log.Warning($"cannot cache {url}: {e.Message}");
        }
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    private static void DeleteCacheFile(string savePath)
    {
        File.Delete(savePath);
        File.Delete(PathTools.GetAddressPath(savePath));
    }
}
