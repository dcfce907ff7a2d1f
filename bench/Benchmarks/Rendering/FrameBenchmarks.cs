/*
 * Setup builds a texture atlas and a fixed list of nodes, then renders once; each benchmark call
 * renders the same list again. The renderer calls back into Draw, which walks the nodes and picks
 * painter calls by kind and variant. Text goes through the shared _text engine, so its layouts
 * outlive a frame. Coordinates stay in 1080 x 1920 units for both surface sizes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.Benchmarks.Rendering;

/// <summary>
/// One frame of a 200-node screen drawn straight through the painter (80 shapes, 60 sprites, 60 text labels, each
/// with its own transform), rendered into the frame surface at the window's default size and at design size.
/// Text layouts are cache hits after the first frame, as on a steady screen.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Shapes = 80;
    private const int Sprites = 60;
    private const int Labels = 60;

    private readonly SkiaTextEngine _text = new();
    private readonly SkiaTextureFactory _textures = new();
    private FrameRenderer _renderer = null!;
    private Node[] _nodes = [];
    private Action<IPainter> _draw = null!;

    [Params("540x960", "1080x1920")]
    public string Size { get; set; } = "540x960";

    [GlobalSetup]
    public void Setup()
    {
        var parts = Size.Split('x');
        _renderer = new FrameRenderer(int.Parse(parts[0]), int.Parse(parts[1]));
        var atlas = MakeAtlas();
        var plain = new Sprite(atlas, new Rect(0, 0, 64, 64), Name: "plain");
        var sliced = new Sprite(atlas, new Rect(64, 0, 64, 64), new Insets(16, 16, 16, 16), "panel");
        string[] words = ["Level 12", "Coins 1,250", "สวัสดี", "नमस्ते", "Tap to start", "Withdraw", "你好", "Privacy"];

        // The fixed seed gives each run and each size the same positions and colours, so results
        // can be compared.
        var random = new Random(7);
        var nodes = new List<Node>();
        for (var i = 0; i < Shapes + Sprites + Labels; i++)
        {
            // Nodes are drawn in 100-unit boxes, so an unrotated one stays on the 1080 x 1920
            // screen: at most 979 + 100 = 1079 across.
            var position = new Vector2(random.Next(0, 980), random.Next(0, 1820));
            // Rotation comes first in the product, so a node turns about its own top-left corner
            // and is then moved; the other order would swing its position around the screen
            // origin.
            var transform = Matrix4x4.CreateRotationZ(i % 7 == 0 ? 0.2f : 0) * Matrix4x4.CreateTranslation(position.X, position.Y, 0);
            var color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle());
            // The arms are tried in order, so i from 0 to 79 makes shapes, 80 to 139 sprites and
            // 140 to 199 labels. For example, i = 85 is a sprite with variant 1, the "panel" image
            // and a radial fill.
            nodes.Add(i switch
            {
                < Shapes => new Node(NodeKind.Shape, transform, color, i % 3, null, null, default),
                < Shapes + Sprites => new Node(NodeKind.Sprite, transform, color, i % 4, i % 2 == 0 ? plain : sliced, null,
                    i % 5 == 0 ? new ImageFill(FillMethod.Radial360, 0.7f) : ImageFill.Full),
                _ => new Node(NodeKind.Text, transform, color, 0, null,
                    new TextBlock([new TextSpan(words[i % words.Length], new TextStyle("sans-serif", 36, Color.White, OutlineColor: i % 3 == 0 ? Color.Black : null, OutlineWidth: 2))]), default),
            });
        }
        _nodes = [.. nodes];
        // The delegate is created once and kept, because passing the method group on each call
        // would allocate and show in the memory column.
        _draw = Draw;
        // Fills the text layout cache before measuring starts.
        _renderer.Render(_draw);
    }

    [GlobalCleanup]
    public void Cleanup() => _renderer.Dispose();

    [Benchmark]
    public void RenderFrame() => _renderer.Render(_draw);

    private void Draw(IPainter p)
    {
        p.SetTransform(Matrix4x4.Identity);
        p.FillRect(new Rect(0, 0, 1080, 1920), new Color(0.08f, 0.09f, 0.15f));
        foreach (var node in _nodes)
        {
            // Save and Restore bracket each node so its transform does not leak into the next one.
            p.Save();
            p.SetTransform(node.Transform);
            var r = new Rect(0, 0, 100, 100);
            switch (node.Kind)
            {
                case NodeKind.Shape when node.Variant == 0:
                    p.FillRoundRect(r, 16, node.Color);
                    p.StrokeRoundRect(r, 16, 3, Color.White);
                    break;
                case NodeKind.Shape when node.Variant == 1:
                    p.FillEllipse(r, node.Color);
                    break;
                case NodeKind.Shape:
                    p.FillRect(r, node.Color);
                    p.StrokeRect(r, 2, Color.Black);
                    break;
                case NodeKind.Sprite:
                    // Variant 0 is drawn untinted and variant 3 in grey. Variant 3 implies an odd
                    // i, so grey sprites use the "panel" image, whose left inset of 16 also turns
                    // slicing on.
                    p.DrawSprite(node.Sprite!, r, node.Variant == 0 ? Color.White : node.Color, grey: node.Variant == 3, sliced: node.Sprite!.Border.Left > 0, node.Fill);
                    break;
                case NodeKind.Text:
                    p.DrawText(_text.Layout(node.Text!), Vector2.Zero, node.Color);
                    break;
            }
            p.Restore();
        }
    }

    private IPixelTexture MakeAtlas()
    {
        var atlas = _textures.CreatePixels(128, 64);
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 128; x++)
            atlas.SetPixel(x, y, new Color(x / 128f, y / 64f, 0.6f));
        atlas.Apply();
        return atlas;
    }

    private enum NodeKind { Shape, Sprite, Text }

    private sealed record Node(NodeKind Kind, Matrix4x4 Transform, Color Color, int Variant, Sprite? Sprite, TextBlock? Text, ImageFill Fill);
}
