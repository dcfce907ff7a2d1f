/*
 * Draws one scene with two renderers and compares the pixels: _kept redraws only what changed, and
 * _whole has partial redraw off. A test changes the scene, calls Frame for _kept, draws the
 * reference into _whole and ends with AssertSame. Each renderer has its own UiRenderer, so what
 * one keeps between frames does not mix with the other. ShapeCounter sits between the UI and _kept
 * to show how much is really drawn.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;

namespace Kestro.Engine.Tests.Rendering;

/// <summary>
/// A frame that redraws only what changed since the last one shows the same as a whole redraw, whatever changed:
/// old places are cleared, overlaps keep their order, and pictures written in place show.
/// </summary>
public sealed class PartialRedrawTests : IDisposable
{
    private readonly FrameRenderer _kept = new(540, 960);
    private readonly FrameRenderer _whole = new(540, 960) { PartialRedraw = false };
    private readonly UiRenderer _ui = new();
    private readonly UiRenderer _reference = new();
    private readonly GameObject _root = new("root");
    private readonly GameObject _panel;
    private readonly Shape _red;
    private readonly Shape _blue;
    private readonly Shape _far;
    private readonly SkiaPixelTexture _pixels = new(8, 8);
    /// <summary>
    /// Shared by all frames of a test, so its count adds up until a test sets it back to 0.
    /// </summary>
    private readonly ShapeCounter _counter = new();

    public PartialRedrawTests()
    {
        _root.AddComponent<Canvas>();
        _root.Transform.Size = new Vector2(1080, 1920);
        _root.AddComponent<Shape>().Color = new Color(0.1f, 0.2f, 0.3f);
        _panel = new GameObject("panel", _root);
        _panel.Transform.Size = new Vector2(600, 600);
        _panel.Transform.TopLeftInParent = new Vector2(100, 100);
        // The two tiles are 200 units wide and set 50 apart, so blue covers part of red and a
        // wrong paint order shows in the overlap.
        _red = Tile("red", new Vector2(50, 50), new Color(1, 0, 0));
        _blue = Tile("blue", new Vector2(100, 100), new Color(0, 0, 1));
        var far = new GameObject("far", _root);
        far.Transform.Size = new Vector2(100, 100);
        // Well away from the panel, which ends at (700, 700), so a change here is a second,
        // separate place.
        far.Transform.TopLeftInParent = new Vector2(900, 1700);
        _far = far.AddComponent<Shape>();
        _far.Color = new Color(1, 1, 0);
    }

    /// <summary>
    /// Called for the pixels case alone, because this picture is drawn again even in a still frame
    /// and would spoil the count of 0 expected of the other cases.
    /// </summary>
    private void AddPicture()
    {
        var picture = new GameObject("picture", _root);
        picture.Transform.Size = new Vector2(80, 80);
        picture.Transform.TopLeftInParent = new Vector2(800, 1500);
        picture.AddComponent<RawImage>().Texture = _pixels;
        _pixels.Apply();
    }

    private Shape Tile(string name, Vector2 at, Color color)
    {
        var tile = new GameObject(name, _panel);
        tile.Transform.Size = new Vector2(200, 200);
        tile.Transform.TopLeftInParent = at;
        var shape = tile.AddComponent<Shape>();
        shape.Color = color;
        return shape;
    }

    public void Dispose()
    {
        _kept.Dispose();
        _whole.Dispose();
        _pixels.Dispose();
        // The current scene is static, so it is dropped here before another test builds its own.
        SceneRuntime.Current = null;
    }

    /// <summary>
    /// Each name picks a branch of the switch in the test below, so a new name needs a branch there
    /// to change anything.
    /// </summary>
    public static TheoryData<string> Changes =>
        ["move", "panel move", "hide", "destroy", "reparent", "reorder", "group fade", "colour", "new child", "pixels", "fade out",
            "fade back in", "two places"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_partly_redrawn_frame_matches_a_whole_redraw(string change)
    {
        if (change == "pixels") AddPicture();
        // Three frames let the new scene settle, so the count that follows is of a still frame.
        for (var i = 0; i < 3; i++) Frame();
        _counter.Shapes = 0;
        Frame();
        // Nothing changed, nothing drawn; a picture written in place is drawn again with what lies under it.
        Assert.Equal(change == "pixels" ? 2 : 0, _counter.Shapes);

        switch (change)
        {
            case "move": _red.Transform.TopLeftInParent = new Vector2(350, 300); break;
            // The tiles move along with their parent, so the old and new places of the whole
            // subtree must be redrawn.
            case "panel move": _panel.Transform.TopLeftInParent = new Vector2(300, 900); break;
            case "hide": _blue.GameObject.SetActive(false); break;
            case "destroy": GameObject.Destroy(_blue.GameObject); break;
            case "reparent": _blue.GameObject.SetParent(_root); break;
            // Nothing moves here, but red now comes after blue, and the overlap must turn red.
            case "reorder": _red.GameObject.SetAsLastSibling(); break;
            // The frame in between separates two changes: adding a group, then altering the alpha
            // of one that has already been drawn.
            case "group fade": _panel.AddComponent<CanvasGroup>().Alpha = 0.5f; Frame(); _panel.GetComponent<CanvasGroup>()!.Alpha = 0.2f; break;
            case "fade out": _panel.Transform.Alpha = 0; break;
            case "fade back in":
                // What changes under a faded-out subtree is not tracked; showing it again redraws all of it.
                _panel.Transform.Alpha = 0;
                // Without the frames between these steps the changes would merge into one, and the
                // colour set while hidden would not be put to the test.
                Frame();
                _red.Color = new Color(0, 1, 0);
                Frame();
                _panel.Transform.Alpha = 1;
                break;
            case "colour": _blue.Color = new Color(0, 1, 0); break;
            case "two places":
                // Far apart, each place is redrawn on its own and what lies between is kept.
                _red.Transform.TopLeftInParent = new Vector2(60, 60);
                _far.Transform.TopLeftInParent = new Vector2(880, 1720);
                break;
            case "new child": Tile("green", new Vector2(380, 380), new Color(0, 1, 0)); break;
            case "pixels":
                // The array fills all 8 x 8 = 64 pixels. No object in the scene changes, so the
                // redraw has to come from the texture's new contents.
                _pixels.SetPixels(Enumerable.Repeat(0xFFFFFFFFu, 64).ToArray());
                _pixels.Apply();
                break;
        }
        Frame();
        _whole.Render(p => _reference.Draw(p, [_root]));
        AssertSame();
        // A further still frame must leave the picture as it is; _whole is not drawn again, so it
        // still holds the expected result.
        Frame();
        AssertSame();
    }

    // The opaque background stands in for the clear of each piece it covers; a piece with no such fill, or with
    // nothing drawn in it at all, is still cleared.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Pieces_are_cleared_under_any_background(float backgroundAlpha)
    {
        // At 0.5 or 0 the background does not hide what was there before, so a piece left
        // uncleared would show the old tile or blend twice.
        _root.GetComponent<Shape>()!.Color = new Color(0.1f, 0.2f, 0.3f, backgroundAlpha);
        for (var i = 0; i < 3; i++) Frame();
        // Hiding blue and moving the far tile changes two places that lie wide apart in the same
        // frame.
        _blue.GameObject.SetActive(false);
        _far.Transform.TopLeftInParent = new Vector2(880, 1720);
        Frame();
        _whole.Render(p => _reference.Draw(p, [_root]));
        AssertSame();
    }

    [Fact]
    public void A_trail_across_the_screen_matches_a_whole_redraw_as_it_fades_and_moves_on()
    {
        var trail = new GameObject("trail", _root);
        // With no size of its own, the object gives no useful area: what changed must be worked
        // out from the particles.
        trail.Transform.Size = Vector2.Zero;
        var emitter = trail.AddComponent<ParticleEmitter>();
        emitter.MaxParticles = 200;
        // A life of 0.2 s is about 12 steps of 1/60 s, so with two sparks a step some 24 live at
        // once, well under the limit of 200.
        emitter.StartLifetime = new FloatRange(0.2f, 0.2f);
        emitter.StartSize = new FloatRange(30, 30);
        emitter.StartSpeed = new FloatRange(0, 0);
        emitter.StartColor = new Color(1, 1, 1);
        emitter.Play();
        for (var i = 0; i < 3; i++) Frame();
        // A spark a step along a diagonal from the bottom left to the top right, as an orb drops them; older ones die.
        for (var step = 0; step < 40; step++)
        {
            for (var k = 0; k < 2; k++)
            {
                emitter.Emit(1);
                // Relies on Emit adding the new spark at the end of the list. The offsets run from
                // (100, 1800) at the first spark to (969, 220) at the last, and zero speed leaves
                // each where it was put.
                emitter.Particles[^1].Position += new Vector2(100 + step * 22 + k * 11, 1800 - step * 40 - k * 20);
            }
            emitter.Simulate(1 / 60f);
            Frame();
            _whole.Render(p => _reference.Draw(p, [_root]));
            AssertSame();
        }
    }

    private void Frame() => _kept.Render(p => _ui.Draw(_counter.Around(p), [_root]));

    /// <summary>
    /// Reads every third pixel each way, 180 x 320 = 57600 samples. A channel may differ by 0.02,
    /// about 5 levels of 255, which allows for rounding but not for a shape left behind.
    /// </summary>
    private void AssertSame()
    {
        var off = 0;
        for (var y = 0; y < 960; y += 3)
            for (var x = 0; x < 540; x += 3)
                if (_kept.Surface.GetPixel(x, y) is var a && _whole.Surface.GetPixel(x, y) is var b
                    && MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Abs(a.B - b.B)) > 0.02f)
                    off++;
        Assert.Equal(0, off);
    }

    /// <summary>Counts the shapes drawn through it and passes everything on, the partial redraw included.</summary>
    private sealed class ShapeCounter : IPainter
    {
        /// <summary>
        /// Set by Around at the start of each frame; a draw call before the first Around would
        /// throw.
        /// </summary>
        private IPainter _inner = null!;
        /// <summary>
        /// Only rectangle fills, rounded or not, and textures are counted, which is enough for this
        /// scene's shapes and its picture. Strokes, ellipses, polygons, sprites and text pass
        /// through uncounted.
        /// </summary>
        public int Shapes;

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
        public void FillRect(Rect rect, Color color) { Shapes++; _inner.FillRect(rect, color); }
        public void StrokeRect(Rect rect, float width, Color color) => _inner.StrokeRect(rect, width, color);
        public void FillRoundRect(Rect rect, float radius, Color color) { Shapes++; _inner.FillRoundRect(rect, radius, color); }
        public void StrokeRoundRect(Rect rect, float radius, float width, Color color) => _inner.StrokeRoundRect(rect, radius, width, color);
        public void FillEllipse(Rect rect, Color color) => _inner.FillEllipse(rect, color);
        public void StrokeEllipse(Rect rect, float width, Color color) => _inner.StrokeEllipse(rect, width, color);
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => _inner.FillPolygon(points, color);
        public void DrawSprite(Sprite sprite, Rect dest, Color tint, bool grey = false, bool sliced = false, ImageFill fill = default) => _inner.DrawSprite(sprite, dest, tint, grey, sliced, fill);
        public void DrawTexture(ITexture texture, Rect dest, Color tint) { Shapes++; _inner.DrawTexture(texture, dest, tint); }
        public void DrawText(TextLayout layout, Vector2 origin, Color tint) => _inner.DrawText(layout, origin, tint);
        /// <summary>
        /// The answer goes back unchanged, so the UI makes the same choices as it would without the
        /// counter in between.
        /// </summary>
        public bool RedrawPart(object owner, int frame, Rect? damage) => _inner.RedrawPart(owner, frame, damage);
        public void EndPart() => _inner.EndPart();
        public void NextPiece(Rect piece) => _inner.NextPiece(piece);
    }
}
