/*
 * Plays a two-frame GIF through AnimatedPicture with the Skia texture factory and steps the loop
 * by hand. The texture factory is process-wide, so the constructor swaps it and Dispose puts the
 * earlier one back.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Game.Tests.Sdk;
using UIImage = Kestro.Engine.UI.Image;

namespace Kestro.Game.Tests.Framework;

/// <summary>An animated banner on the fake clock: frames follow their own durations; a broken picture hides the banner.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AnimatedPictureTests : IDisposable
{
    /// <summary>
    /// Climbs five folders from the build output to the repository root, so it depends on the depth
    /// of the output path.
    /// </summary>
    private static readonly string GifPath = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..",
        "src", "LocalServer", "assets", "pictures", "cell_promo.gif");

    /// <summary>
    /// Read before the constructor replaces the factory; null means there is nothing to put back.
    /// </summary>
    private readonly ITextureFactory? _textures = Graphics.IsInstalled ? Graphics.Textures : null;
    private readonly SdkFixture _sdk = new(createGaming: false);
    private readonly GameObject _banner = new("banner_gif");

    public AnimatedPictureTests()
    {
        Graphics.Textures = new SkiaTextureFactory();
        _banner.AddComponent<UIImage>();
    }

    public void Dispose()
    {
        GameObject.Destroy(_banner);
        _sdk.Dispose();
        if (_textures != null) Graphics.Textures = _textures;
    }

    [Fact]
    public void The_frames_advance_on_the_loops_clock()
    {
        var picture = _banner.AddComponent<AnimatedPicture>();
        picture.Show(File.ReadAllBytes(GifPath), "cell_promo.gif");
        var image = _banner.GetComponent<UIImage>()!;
        var first = image.Sprite;

        Assert.Equal(2, picture.FrameCount);
        // Frame 0 still shows at 0.4 seconds, frame 1 at 0.6, and by 1.1 the loop is back at frame
        // 0 with the same sprite.
        _sdk.Step(4, 0.1f);
        Assert.Equal(0, picture.CurrentFrame);
        _sdk.Step(2, 0.1f);
        Assert.Equal(1, picture.CurrentFrame);
        Assert.NotSame(first, image.Sprite);
        _sdk.Step(5, 0.1f);
        Assert.Equal(0, picture.CurrentFrame);
        Assert.Same(first, image.Sprite);
    }

    [Fact]
    public void A_picture_that_does_not_decode_hides_the_banner()
    {
        var picture = _banner.AddComponent<AnimatedPicture>();

        // Has a GIF signature but no valid content behind it, so the decoding itself has to fail.
        picture.Show("GIF89a not really"u8, "broken.gif");
        _sdk.Step(3, 0.1f);

        Assert.False(_banner.ActiveSelf);
        Assert.Equal(0, picture.FrameCount);
    }
}
