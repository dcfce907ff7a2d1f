/*
 * Checks that a retained layer, whose subtree is kept as a picture, shows the same pixels as
 * drawing that subtree afresh. The constructor builds one scene (root, board with the layer, white
 * tile) and Frame draws it through CountingPainter, which counts rectangle fills. Tests run a few
 * frames until the layer settles, zero the count, then draw once more: a count of zero means the
 * picture was composited. Pixel probes, or a second renderer with retained layers turned off, tell
 * whether the result is right.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Kestro.Engine.Tests.Rendering;

/// <summary>A retained layer keeps showing what its subtree looks like now, whatever changed in it since the picture was kept.</summary>
public sealed class RetainedLayerTests : IDisposable
{
    private readonly FrameRenderer _renderer = new(1080, 1920);
    private readonly UiRenderer _ui = new();
    private readonly GameObject _root = new("root");
    private readonly GameObject _board;
    private readonly Shape _tile;
    private readonly CountingPainter _counter = new();

    /// <summary>
    /// The tile sits at (10, 10) in a board at (100, 100), so it covers 110 to 210 on both axes of
    /// the surface and (160, 160) is its centre. The probes in the tests rest on these numbers.
    /// </summary>
    public RetainedLayerTests()
    {
        _root.AddComponent<Canvas>();
        _root.Transform.Size = new Vector2(1080, 1920);
        _board = new GameObject("board", _root);
        _board.Transform.Size = new Vector2(400, 400);
        _board.Transform.TopLeftInParent = new Vector2(100, 100);
        _board.AddComponent<RetainedLayer>();
        var tile = new GameObject("tile", _board);
        tile.Transform.Size = new Vector2(100, 100);
        tile.Transform.TopLeftInParent = new Vector2(10, 10);
        _tile = tile.AddComponent<Shape>();
        _tile.Color = Color.White;
    }

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards. The static scene
    /// runtime would outlive the instance, so it is cleared here to keep this scene out of the next
    /// test.
    /// </summary>
    public void Dispose()
    {
        _renderer.Dispose();
        SceneRuntime.Current = null;
    }

    /// <summary>
    /// The same UiRenderer, painter wrapper and scene are used for every frame, so whatever was
    /// kept in one frame can be reused in the next.
    /// </summary>
    private void Frame() => _renderer.Render(p => _ui.Draw(_counter.Around(p), [_root]));

    private Color At(int x, int y) => _renderer.Surface.GetPixel(x, y);

    public static TheoryData<string> Changes => ["colour", "move", "hide", "fade", "new child", "disable"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_next_frame_shows_it_and_steady_frames_composite_again(string change)
    {
        for (var i = 0; i < 3; i++) Frame();
        // The warm-up frames do draw the tile, so the count is cleared to measure the following
        // frame alone.
        _counter.Shapes = 0;
        Frame();
        Assert.Equal(0, _counter.Shapes);   // composited, not drawn
        Assert.True(At(160, 160).R > 0.9f);

        switch (change)
        {
            case "colour": _tile.Color = new Color(1, 0, 0); break;
            case "move": _tile.Transform.TopLeftInParent = new Vector2(200, 200); break;
            case "hide": _tile.GameObject.SetActive(false); break;
            case "fade": _tile.Transform.Alpha = 0; break;
            case "new child":
                // The new object covers 400 to 450 on the surface, clear of the tile, and is
                // probed at (420, 420).
                var extra = new GameObject("extra", _board);
                extra.Transform.Size = new Vector2(50, 50);
                extra.Transform.TopLeftInParent = new Vector2(300, 300);
                extra.AddComponent<Shape>().Color = Color.White;
                break;
            case "disable": _tile.Enabled = false; break;
        }
        Frame();

        // Red and white both have a full red channel, so the probe at the tile's old centre stays
        // bright for a new colour and for an added child. The other four changes must leave that
        // spot empty.
        var tileShown = change is "colour" or "new child";
        Assert.Equal(tileShown, At(160, 160).R > 0.9f);
        // Green tells the new red from a stale white picture, which the red channel alone can't
        // do.
        if (change == "colour") Assert.True(At(160, 160).G < 0.1f);
        // The tile's new corner is 100 + 200 = 300, so it covers 300 to 400 and (350, 350) is its
        // new centre.
        if (change == "move") Assert.True(At(350, 350).R > 0.9f);
        if (change == "new child") Assert.True(At(420, 420).R > 0.9f);
        // The change may cost some redrawn frames; after three more the layer has to be composited
        // again, not drawn for good.
        for (var i = 0; i < 3; i++) Frame();
        _counter.Shapes = 0;
        Frame();
        Assert.Equal(0, _counter.Shapes);
    }

    [Theory]
    [InlineData("slide", false)]
    [InlineData("slide a fraction", false)]
    [InlineData("scale", true)]
    [InlineData("turn", true)]
    [InlineData("child colour", true)]
    public void A_sliding_layer_moves_its_picture_and_redraws_for_anything_else(string change, bool redrawn)
    {
        // With Slides set, a pure move of the board should reuse the picture at the new place.
        // Scaling, turning or recolouring a child must still redraw.
        _board.GetComponent<RetainedLayer>()!.Slides = true;
        for (var i = 0; i < 3; i++) Frame();
        _counter.Shapes = 0;
        switch (change)
        {
            case "slide": _board.Transform.TopLeftInParent = new Vector2(300, 700); break;
            case "slide a fraction": _board.Transform.TopLeftInParent = new Vector2(300.4f, 700.3f); break;
            case "scale": _board.Transform.LocalScale = new Vector2(1.5f, 1.5f); break;
            case "turn": _board.Transform.Rotation = 180; break;
            case "child colour": _tile.Color = new Color(0, 1, 0); break;
        }
        Frame();

        // This reads the count before the reference is rendered; that one draws with an unwrapped
        // painter and doesn't touch the counter.
        Assert.Equal(redrawn, _counter.Shapes > 0);
        // The reference draws the same live scene with retained layers off and a fresh UiRenderer,
        // so no kept picture can reach it.
        using var reference = new FrameRenderer(1080, 1920) { RetainedLayers = false };
        reference.Render(p => new UiRenderer().Draw(p, [_root]));
        var off = 0;
        // The var patterns always match and only name the two colours. The largest channel
        // difference has to pass 0.5, so softened edges are ignored while a misplaced tile is
        // caught at many samples.
        for (var y = 0; y < 1200; y += 5)
            for (var x = 0; x < 800; x += 5)
                if (At(x, y) is var a && reference.Surface.GetPixel(x, y) is var b
                    && MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Abs(a.B - b.B)) > 0.5f)
                    off++;
        // Only the picture's edge may land half a pixel off.
        Assert.True(off <= 2, $"{off} sampled pixels differ from drawing the subtree");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    public void A_composited_picture_matches_drawing_the_subtree(float alpha)
    {
        // An opaque background gives the half-transparent glass something to blend with, so a
        // wrong blend in the picture changes the colour.
        _root.AddComponent<Shape>().Color = new Color(0.2f, 0.4f, 0.1f);
        var glass = new GameObject("glass", _board);
        glass.Transform.Size = new Vector2(150, 150);
        glass.Transform.TopLeftInParent = new Vector2(150, 150);
        glass.AddComponent<Shape>().Color = new Color(0.9f, 0.1f, 0.5f, 0.5f);
        // Faded from above: the picture itself is kept at full strength and composited at the alpha.
        _root.Transform.Alpha = alpha;
        using var reference = new FrameRenderer(1080, 1920) { RetainedLayers = false };
        var drawn = new UiRenderer();
        // Steady by now: the layer is composited from its picture.
        for (var i = 0; i < 4; i++) Frame();
        reference.Render(p => drawn.Draw(p, [_root]));
        var off = 0;
        // The samples run from just outside the board (100 to 500) to just past it, so its edges
        // are compared too. Each channel may differ by up to 2.5 of 255 steps, which leaves room
        // for the rounding of an extra compositing pass.
        for (var y = 90; y < 520; y += 7)
            for (var x = 90; x < 520; x += 7)
                if (At(x, y) is var a && reference.Surface.GetPixel(x, y) is var b
                    && MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Abs(a.B - b.B)) > 2.5f / 255)
                    off++;
        Assert.Equal(0, off);
    }

    /// <summary>Counts the shapes drawn through it and passes everything on.</summary>
    private sealed class CountingPainter : IPainter
    {
        /// <summary>
        /// Null until Around is called, which Frame does before each draw.
        /// </summary>
        private IPainter _inner = null!;
        public int Shapes;

        /// <summary>
        /// One wrapper is pointed at each frame's painter in turn, so the count runs on across
        /// frames until a test resets it.
        /// </summary>
        public IPainter Around(IPainter inner)
        {
            _inner = inner;
            return this;
        }

        public void SetTransform(in Matrix4x4 localToWorld) => _inner.SetTransform(localToWorld);
        public void Save() => _inner.Save();
        public void Restore() => _inner.Restore();
        public void ClipRect(Rect rect) => _inner.ClipRect(rect);
        public void MultiplyAlpha(float alpha) => _inner.MultiplyAlpha(alpha);
        /// <summary>
        /// Only plain rectangle fills are counted, which is how the shapes in these scenes are
        /// drawn. A scene with rounded or elliptical shapes would need counting in those methods
        /// too.
        /// </summary>
        public void FillRect(Rect rect, Color color) { Shapes++; _inner.FillRect(rect, color); }
        public void StrokeRect(Rect rect, float width, Color color) => _inner.StrokeRect(rect, width, color);
        public void FillRoundRect(Rect rect, float radius, Color color) => _inner.FillRoundRect(rect, radius, color);
        public void StrokeRoundRect(Rect rect, float radius, float width, Color color) => _inner.StrokeRoundRect(rect, radius, width, color);
        public void FillEllipse(Rect rect, Color color) => _inner.FillEllipse(rect, color);
        public void StrokeEllipse(Rect rect, float width, Color color) => _inner.StrokeEllipse(rect, width, color);
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => _inner.FillPolygon(points, color);
        public void DrawSprite(Sprite sprite, Rect dest, Color tint, bool grey = false, bool sliced = false, ImageFill fill = default) => _inner.DrawSprite(sprite, dest, tint, grey, sliced, fill);
        public void DrawTexture(ITexture texture, Rect dest, Color tint) => _inner.DrawTexture(texture, dest, tint);
        public void DrawText(TextLayout layout, Vector2 origin, Color tint) => _inner.DrawText(layout, origin, tint);
        /// <summary>
        /// The inner painter's answers to the retained calls are returned unchanged, so wrapping it
        /// doesn't alter whether a picture is used or recorded.
        /// </summary>
        public bool DrawRetained(object layer, int version, Rect worldBounds) => _inner.DrawRetained(layer, version, worldBounds);
        public bool DrawRetainedMoved(object layer, int version, Rect worldBounds) => _inner.DrawRetainedMoved(layer, version, worldBounds);
        public bool BeginRetained(object layer, int version, Rect worldBounds) => _inner.BeginRetained(layer, version, worldBounds);
        public void EndRetained() => _inner.EndRetained();
    }
}
