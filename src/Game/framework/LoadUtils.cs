using System.Numerics;
using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.UI;
using UIImage = Kestro.Engine.UI.Image;

/// <summary>
/// Puts pictures on SDK page images from a memory cache, a download (concurrent requests for one address
/// share it) or the packaged resources.
/// </summary>
public static class LoadUtils
{
    static LoadUtils() => ProcessState.Register(() => { cacheImage.Clear(); loadingImage.Clear(); });

    public static readonly Dictionary<string, Sprite> cacheImage = [];
    public static readonly Dictionary<string, List<UIImage>> loadingImage = [];

    /// <summary>
    /// Shows the picture at <paramref name="url"/> on <paramref name="image"/>, then calls <paramref name="finish"/>;
    /// <paramref name="befor"/> is the packaged folder of addresses that are not web addresses. A picture stretched
    /// over a place of <paramref name="drawnSize"/> pixels is kept at no more than that size, cached apart from the whole one.
    /// </summary>
    public static void SetImage(string? url, UIImage? image, string befor, Action? finish, (int Width, int Height)? drawnSize = null)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("SetImage without an address");
            finish?.Invoke();
            return;
        }
        var key = CacheKey(url, drawnSize);
        if (cacheImage.TryGetValue(key, out var cached))
        {
            if (image != null) image.Sprite = cached;
            finish?.Invoke();
            return;
        }
        if (url.StartsWith("http", StringComparison.Ordinal))
        {
            if (loadingImage.TryGetValue(key, out var waiting))
            {
                if (image != null) waiting.Add(image);
                finish?.Invoke();
                return;
            }
            loadingImage[key] = image != null ? [image] : [];
            WebUtils.Instance.Load<Sprite>(url, sprite =>
            {
                loadingImage.Remove(key, out var list);
                if (sprite != null)
                {
                    cacheImage[key] = sprite;
                    foreach (var img in list ?? [])
                        if (img.GameObject is { IsDestroyed: false }) img.Sprite = sprite;
                }
                finish?.Invoke();
            }, drawnSize);
            return;
        }
        var dot = url.IndexOf('.');
        var path = befor + "/" + (dot < 0 ? url : url[..dot]);
        var packagedKey = CacheKey(path, drawnSize);
        if (cacheImage.TryGetValue(packagedKey, out var packaged))
        {
            if (image != null) image.Sprite = packaged;
        }
        else if (LoadPackagedSprite(path, drawnSize) is { } sprite && image != null)
        {
            cacheImage[packagedKey] = sprite;
            image.Sprite = sprite;
        }
        finish?.Invoke();
    }

    /// <summary>
    /// The size <paramref name="image"/> covers in the scene's pixels, for <see cref="SetImage"/>: the design canvas's,
    /// so a picture kept at it stays sharp on any window up to that size. Null for a nine-sliced image, which does not
    /// stretch its picture whole over its place.
    /// </summary>
    public static (int Width, int Height)? DrawnSize(UIImage image)
    {
        if (image.Sliced) return null;
        var transform = image.Transform;
        var world = transform.LocalToWorld;
        var size = transform.LocalRect.Size;
        // Never below the canvas's own scale: a page still growing in from nothing would keep a blurred picture.
        var canvas = image.GameObject.GetComponentInParent<CanvasScaler>()?.ScaleFactor ?? 1f;
        var width = (int)MathF.Ceiling(size.X * MathF.Max(canvas, new Vector2(world.M11, world.M12).Length()));
        var height = (int)MathF.Ceiling(size.Y * MathF.Max(canvas, new Vector2(world.M21, world.M22).Length()));
        return width > 0 && height > 0 ? (width, height) : null;
    }

    private static string CacheKey(string url, (int Width, int Height)? drawnSize) =>
        drawnSize is var (width, height) ? $"{url}@{width}x{height}" : url;

    /// <summary>
    /// Sets on <paramref name="image"/> the sprite named <paramref name="name"/> among the sprites of the packaged
    /// resource <paramref name="url"/> (a picture, or a folder of pictures each named by its file); the last match wins.
    /// </summary>
    public static void SetChildImage(UIImage? image, string url, string name)
    {
        var sprites = LoadPackagedSprites(url);
        if (sprites.Count == 0)
        {
            Log.Error("SetChildImage url error:" + url);
            return;
        }
        foreach (var sprite in sprites)
            if (sprite.Name == name && image != null) image.Sprite = sprite;
    }

    /// <summary>
    /// Plays the clip at <paramref name="url"/> on <paramref name="audio"/>: a web address through the download
    /// cache, anything else from the packaged resources at <paramref name="befor"/> followed by the address up to its first ".".
    /// </summary>
    public static void SetAudio(string? url, AudioSource? audio, string befor)
    {
        if (string.IsNullOrEmpty(url) || audio == null) return;
        if (url.StartsWith("http", StringComparison.Ordinal))
        {
            WebUtils.Instance.Load<AudioClip>(url, clip => Play(audio, clip));
            return;
        }
        var dot = url.IndexOf('.');
        Play(audio, LoadPackagedClip(befor + (dot < 0 ? url : url[..dot])));
    }

    private static void Play(AudioSource audio, AudioClip? clip)
    {
        if (audio.IsDestroyed) return;
        audio.Clip = clip;
        audio.Play();
    }

    private static AudioClip? LoadPackagedClip(string path)
    {
        foreach (var (ext, format) in new[] { (".wav", AudioFormat.Wav), (".ogg", AudioFormat.Ogg), (".mp3", AudioFormat.Mp3) })
        {
            var file = GameAssets.PathOf(path, ext);
            if (!File.Exists(file)) continue;
            try { return AudioSystem.Backend.LoadClip(path, File.ReadAllBytes(file), format); }
            catch (InvalidDataException e) { Log.Warning(e.Message); }
        }
        Log.Warning("no packaged sound " + path);
        return null;
    }

    private static List<Sprite> LoadPackagedSprites(string url)
    {
        if (LoadPackagedSprite(url, null) is { } single) return [single with { Name = Path.GetFileName(url) }];
        var folder = GameAssets.PathOf(url, "");
        if (!Directory.Exists(folder)) return [];
        var sprites = new List<Sprite>();
        foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var ext = Path.GetExtension(file);
            if (ext is not (".png" or ".jpg")) continue;
            var name = Path.GetFileNameWithoutExtension(file);
            if (LoadPackagedSprite(url + "/" + name, null) is { } sprite) sprites.Add(sprite with { Name = name });
        }
        return sprites;
    }

    private static Sprite? LoadPackagedSprite(string path, (int Width, int Height)? drawnSize)
    {
        foreach (var ext in new[] { ".png", ".jpg" })
        {
            var file = GameAssets.PathOf(path, ext);
            if (!File.Exists(file)) continue;
            try { return Sprite.Whole(WebUtils.DecodePicture(File.ReadAllBytes(file), file, drawnSize), path); }
            catch (InvalidDataException e) { Log.Warning(e.Message); }
        }
        return null;
    }
}
