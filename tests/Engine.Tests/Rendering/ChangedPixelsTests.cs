/*
 * Draws a small scene, a background with one red tile, and checks ChangedPixels after each frame.
 * One FrameRenderer and one UiRenderer serve all frames of a test, since a change shows only
 * against the frame before. The last theory needs no scene and calls ChangedArea.Within directly.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using SkiaSharp;

namespace Kestro.Engine.Tests.Rendering;

/// <summary>
/// What a frame reports as changed is what a window must show again: a moved tile's old and new places after a
/// partial redraw, nothing after a still frame, the whole surface when the frame was drawn whole.
/// </summary>
public sealed class ChangedPixelsTests : IDisposable
{
    // 540 x 960 pixels for the 1080 x 1920 design: half a pixel per unit.
    private readonly FrameRenderer _renderer = new(540, 960);
    private readonly UiRenderer _ui = new();
    private readonly GameObject _root = new("root");
    private readonly GameObject _tile;

    public ChangedPixelsTests()
    {
        _root.AddComponent<Canvas>();
        _root.Transform.Size = new Vector2(1080, 1920);
        _root.AddComponent<Shape>().Color = new Color(0.1f, 0.2f, 0.3f);
        _tile = new GameObject("tile", _root);
        // At half a pixel per unit, 200 units placed at 100 cover pixels 50 to 150 each way.
        _tile.Transform.Size = new Vector2(200, 200);
        _tile.Transform.TopLeftInParent = new Vector2(100, 100);
        _tile.AddComponent<Shape>().Color = new Color(1, 0, 0);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        // The current scene is static and would otherwise outlive this test.
        SceneRuntime.Current = null;
    }

    private static readonly SKRectI Whole = new(0, 0, 540, 960);

    [Fact]
    public void A_moved_tile_changes_its_old_and_new_places_and_a_still_frame_nothing()
    {
        // The first frame has no earlier one to build on, so it counts as changed all over.
        Frame();
        Assert.Equal(Whole, _renderer.ChangedPixels);
        Frame();
        Assert.True(_renderer.ChangedPixels.IsEmpty);

        // The new place is pixels 300 to 400 across and 200 to 300 down.
        _tile.Transform.TopLeftInParent = new Vector2(600, 400);
        Frame();
        var changed = _renderer.ChangedPixels;
        Assert.True(changed.Contains(new SKRectI(50, 50, 150, 150)), $"old place not in {changed}");
        Assert.True(changed.Contains(new SKRectI(300, 200, 400, 300)), $"new place not in {changed}");
        // The box round both places is 350 x 250 = 87500 pixels; the limit is 518400 / 4 = 129600,
        // which leaves room for a margin but not for a whole redraw.
        Assert.True(changed.Width * changed.Height < Whole.Width * Whole.Height / 4, $"{changed} is most of the frame");
        Frame();
        Assert.True(_renderer.ChangedPixels.IsEmpty);
    }

    [Fact]
    public void A_frame_drawn_whole_or_drawn_on_outside_the_part_changes_everything()
    {
        Frame();
        // The scene is still, but the extra rectangle is drawn after the UI and outside its parts,
        // so the whole surface must be reported.
        _renderer.Render(p => { _ui.Draw(p, [_root]); p.FillRect(new Rect(0, 0, 10, 10), new Color(0, 1, 0)); });
        Assert.Equal(Whole, _renderer.ChangedPixels);

        _renderer.PartialRedraw = false;
        Frame();
        Assert.Equal(Whole, _renderer.ChangedPixels);

        // Turning partial redraw back on is not enough to reuse the old picture: the first frame
        // at a new size is whole.
        _renderer.Resize(270, 480);
        _renderer.PartialRedraw = true;
        Frame();
        Assert.Equal(new SKRectI(0, 0, 270, 480), _renderer.ChangedPixels);
    }

    /// <summary>
    /// A null part stands for the whole surface, while an empty one stays empty. A part past the
    /// right edge must give Empty, not a rectangle with its sides swapped.
    /// </summary>
    public static TheoryData<SKRectI?, SKRectI> Parts => new()
    {
        { null, Whole },
        { new SKRectI(10, 20, 30, 40), new SKRectI(10, 20, 30, 40) },
        { new SKRectI(-5, 900, 600, 1000), new SKRectI(0, 900, 540, 960) },
        { new SKRectI(600, 10, 700, 20), SKRectI.Empty },
        { SKRectI.Empty, SKRectI.Empty },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_changed_part_is_cut_to_the_surface(SKRectI? part, SKRectI expected) =>
        Assert.Equal(expected, ChangedArea.Within(part, 540, 960));

    private void Frame() => _renderer.Render(p => _ui.Draw(p, [_root]));
}
