using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using UIImage = Kestro.Engine.UI.Image;

/// <summary>
/// Puts pictures on SDK page images from a memory cache, a download (concurrent requests for one address
/// share it) or the packaged resources.
/// </summary>
public static class LoadUtils
{
    public static readonly Dictionary<string, Sprite> cacheImage = [];
    public static readonly Dictionary<string, List<UIImage>> loadingImage = [];

    /// <summary>
    /// Shows the picture at <paramref name="url"/> on <paramref name="image"/>, then calls <paramref name="finish"/>;
    /// <paramref name="befor"/> is the packaged folder of addresses that are not web addresses.
    /// </summary>
    public static void SetImage(string? url, UIImage? image, string befor, Action? finish)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("SetImage without an address");
            finish?.Invoke();
            return;
        }
        if (cacheImage.TryGetValue(url, out var cached))
        {
            if (image != null) image.Sprite = cached;
            finish?.Invoke();
            return;
        }
        if (url.StartsWith("http", StringComparison.Ordinal))
        {
            if (loadingImage.TryGetValue(url, out var waiting))
            {
                if (image != null) waiting.Add(image);
                finish?.Invoke();
                return;
            }
            loadingImage[url] = image != null ? [image] : [];
            WebUtils.Instance.Load<Sprite>(url, sprite =>
            {
                loadingImage.Remove(url, out var list);
                if (sprite != null)
                {
                    cacheImage[url] = sprite;
                    foreach (var img in list ?? [])
                        if (img.GameObject is { IsDestroyed: false }) img.Sprite = sprite;
                }
                finish?.Invoke();
            });
            return;
        }
        var dot = url.IndexOf('.');
        var path = befor + "/" + (dot < 0 ? url : url[..dot]);
        if (cacheImage.TryGetValue(path, out var packaged))
        {
            if (image != null) image.Sprite = packaged;
        }
        else if (LoadPackagedSprite(path) is { } sprite && image != null)
        {
            cacheImage[path] = sprite;
            image.Sprite = sprite;
        }
        finish?.Invoke();
    }

    private static Sprite? LoadPackagedSprite(string path)
    {
        foreach (var ext in new[] { ".png", ".jpg" })
        {
            var file = GameAssets.PathOf(path, ext);
            if (!File.Exists(file)) continue;
            try { return Sprite.Whole(Graphics.Textures.Decode(File.ReadAllBytes(file), file), path); }
            catch (InvalidDataException e) { Log.Warning(e.Message); }
        }
        return null;
    }
}
