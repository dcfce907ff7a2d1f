using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using UIImage = Kestro.Engine.UI.Image;

/// <summary>
/// Plays an animated picture (a GIF from an address) on the image of its object, frame by frame on the loop's clock.
/// A picture that does not download or decode hides the object instead.
/// </summary>
public sealed class AnimatedPicture : Component
{
    private readonly List<(Sprite Frame, float Seconds)> frames = [];
    private int current;
    private float shownFor;
    private string loading = "";

    public int FrameCount => frames.Count;

    public int CurrentFrame => current;

    /// <summary>Downloads and decodes <paramref name="url"/>, then plays it from its first frame.</summary>
    public void Play(string url)
    {
        loading = url;
        frames.Clear();
        var downloader = WebUtils.Downloader;
        if (downloader == null)
        {
            Failed(url, "no downloader installed");
            return;
        }
        downloader.Get(url, (bytes, error) =>
        {
            if (IsDestroyed || loading != url) return;
            if (bytes == null)
            {
                Failed(url, error ?? "no body");
                return;
            }
            Show(bytes, url);
        });
    }

    /// <summary>Plays already fetched bytes; a picture that does not decode hides the object.</summary>
    public void Show(ReadOnlySpan<byte> bytes, string source)
    {
        frames.Clear();
        try
        {
            foreach (var (texture, seconds) in Graphics.Textures.DecodeFrames(bytes, source))
                frames.Add((Sprite.Whole(texture, source), seconds));
        }
        // The decoder's own failures are not all InvalidDataException (a cut GIF fails in pixel allocation).
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed(source, e.Message);
            return;
        }
        current = 0;
        shownFor = 0;
        Apply();
    }

    protected override void Update()
    {
        if (frames.Count < 2) return;
        shownFor += GameObject.Runtime?.Time.DeltaTime ?? 0;
        var changed = false;
        while (frames[current].Seconds > 0 && shownFor >= frames[current].Seconds)
        {
            shownFor -= frames[current].Seconds;
            current = (current + 1) % frames.Count;
            changed = true;
        }
        if (changed) Apply();
    }

    private void Apply()
    {
        if (GetComponent<UIImage>() is { } image && frames.Count > 0) image.Sprite = frames[current].Frame;
    }

    private void Failed(string url, string why)
    {
        Log.Warning("animated picture " + url + " not shown: " + why);
        frames.Clear();
        GameObject.SetActive(false);
    }
}
