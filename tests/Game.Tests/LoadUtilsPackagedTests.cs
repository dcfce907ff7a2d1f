/*
 * Exercises LoadUtils on real files: SetChildImage picks a sprite by name, and SetAudio sets a
 * clip and plays it. The constructor copies two pictures and a sound into a new temp folder and
 * points GameAssets.Root at it; Dispose restores the old root and deletes the folder. A log sink
 * gathers the lines written meanwhile, so the tests can also check whether an error was reported.
 */
using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using UIImage = Kestro.Engine.UI.Image;

namespace Kestro.Game.Tests;

/// <summary>Packaged pictures and sounds put on images and audio sources, from a scratch asset folder.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LoadUtilsPackagedTests : IDisposable
{
    private static readonly string Source = Path.Combine(AppContext.BaseDirectory, "assets");
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kestro-loadutils-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// change.
    /// </summary>
    private readonly string _oldRoot = GameAssets.Root;
    private readonly List<string> _log = [];
    /// <summary>
    /// Kept in a field because RemoveSink needs the same delegate that AddSink was given.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public LoadUtilsPackagedTests()
    {
        SkiaGraphics.Install();
        SceneRuntime.Current = new SceneRuntime();
        Directory.CreateDirectory(Path.Combine(_root, "atlas"));
        // With two pictures in one folder, a loader that took the first sprite and ignored the
        // name would fail one of the cases.
        File.Copy(Path.Combine(Source, "prefabs/test/img/icon.png"), Path.Combine(_root, "atlas/icon.png"));
        File.Copy(Path.Combine(Source, "prefabs/test/img/check.png"), Path.Combine(_root, "atlas/check.png"));
        Directory.CreateDirectory(Path.Combine(_root, "snd"));
        File.Copy(Path.Combine(Source, "sound/GameAward.ogg"), Path.Combine(_root, "snd/GameAward.ogg"));
        GameAssets.Root = _root;
        _sink = (level, line) => _log.Add(level + ":" + line);
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        GameAssets.Root = _oldRoot;
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// The url may be a folder, whose pictures are searched by name, or a single picture without
    /// its suffix. An unknown name leaves the sprite null but, unlike an unknown url, logs no
    /// error.
    /// </summary>
    [Theory]
    [InlineData("atlas", "check", "check")]
    [InlineData("atlas", "icon", "icon")]
    [InlineData("atlas/icon", "icon", "icon")]
    [InlineData("atlas", "missing", null)]
    public void A_child_image_is_picked_by_name_from_the_packaged_sprites(string url, string name, string? shown)
    {
        var image = new GameObject("img").AddComponent<UIImage>();

        LoadUtils.SetChildImage(image, url, name);

        Assert.Equal(shown, image.Sprite?.Name);
        Assert.DoesNotContain(_log, l => l.Contains("SetChildImage url error:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_resource_without_sprites_is_logged_as_an_error()
    {
        var image = new GameObject("img").AddComponent<UIImage>();

        LoadUtils.SetChildImage(image, "nowhere", "icon");

        Assert.Null(image.Sprite);
        // The sink writes the level, a colon and the line, so the start shows the level and the
        // end shows the message with its url.
        Assert.Contains(_log, l => l.StartsWith("Error:", StringComparison.Ordinal) && l.EndsWith("SetChildImage url error:nowhere", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("GameAward.mp3", "snd/GameAward")]   // the suffix goes, the folder is joined without a separator
    [InlineData("GameAward", "snd/GameAward")]
    [InlineData("", null)]
    public void A_packaged_sound_is_set_on_the_source_and_played(string url, string? clip)
    {
        var source = new GameObject("sfx").AddComponent<AudioSource>();

        LoadUtils.SetAudio(url, source, "snd/");

        // The clip is named by its path under the root without a suffix, so "GameAward.mp3" finds
        // the copied GameAward.ogg. For an empty url the clip stays null and nothing plays.
        Assert.Equal(clip, source.Clip?.Name);
        Assert.Equal(clip != null, source.IsPlaying);
    }
}
