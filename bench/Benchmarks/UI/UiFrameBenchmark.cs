/*
 * Setup builds two root trees, a scrolling list of rows and an overlay with a holed mask, and
 * gives the same _roots list to input, layout and drawing. Frame then runs one pass in a fixed
 * order: pointer move, scroll tick, layout, draw. State carries over between frames in the trees,
 * the event system and the painter, so the benchmark measures a screen that is already built.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Layout;

namespace Kestro.Benchmarks.UI;

/// <summary>
/// One steady UI frame of a 1000-node screen: a pointer move routed by the event system, widget time, layout and
/// drawing through a no-op painter. The allocation column is the per-frame allocation (aim: zero).
/// Run: <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*UiFrame*' --inProcess</c>.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private readonly List<GameObject> _roots = [];
    private readonly NoOpPainter _painter = new();
    private UiRenderer _renderer = null!;
    private EventSystem _events = null!;
    private ScrollRect _scroll = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // This is static state, set before any Text component is created so that text is measured
        // by the fixed-advance engine.
        Graphics.Text = new BenchTextEngine();
        var screen = Node("screen", null, 0, 0, 1080, 1920);
        screen.AddComponent<Canvas>();
        var list = Node("list", screen, 0, 200, 1080, 1500);
        list.AddComponent<RectClip>();
        list.AddComponent<Shape>();
        _scroll = list.AddComponent<ScrollRect>();
        var content = Node("content", list, 0, 0, 1080, 100);
        content.AddComponent<VerticalLayoutGroup>().Spacing = 8;
        // Content starts 100 high; the fitter sizes it to the rows the layout group stacks, which
        // is why each row can be created at 0, 0.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _scroll.Content = content.Transform;
        // 1 + 1 + 1 + 199 rows x 5 nodes = 998 nodes, plus the two overlay nodes below.
        for (var i = 0; i < 199; i++)
        {
            var row = Node("row" + i, content, 0, 0, 1040, 140);
            row.AddComponent<Shape>().Kind = ShapeKind.RoundRect;
            Node("icon", row, 20, 20, 100, 100).AddComponent<Shape>().Kind = ShapeKind.Ellipse;
            Node("title", row, 140, 20, 600, 50).AddComponent<Text>().Value = "Row number " + i;
            var button = Node("button", row, 800, 30, 200, 80);
            button.AddComponent<Shape>();
            button.AddComponent<Button>();
            Node("label", button, 0, 0, 200, 80).AddComponent<Text>().Value = "Claim";
        }
        var overlay = Node("overlay", null, 0, 0, 1080, 1920);
        overlay.AddComponent<Canvas>().SortingOrder = 5;
        var mask = Node("mask", overlay, 0, 0, 1080, 1920).AddComponent<ReversedMask>();
        mask.Hole = new Rect(300, 600, 400, 200);
        _roots.Add(screen);
        _roots.Add(overlay);
        _renderer = new UiRenderer();
        _events = new EventSystem(() => _roots);
        // Three frames run the first layout and drawing here, outside the measurement.
        for (var i = 0; i < 3; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        // The low four bits cycle x through 540 to 555, so consecutive moves never repeat a
        // position and the pointer stays in a narrow strip.
        _events.Process(InputEvent.Move(0, new Vector2(540 + (_frame & 15), 900)));
        _scroll.Tick(1 / 60f);
        // Layout runs before drawing so that the walk uses this frame's positions.
        LayoutRebuilder.RebuildAll(_roots);
        _renderer.Draw(_painter, _roots);
        // Returning the running total gives the benchmark a result that depends on the drawing; it
        // is not a per-frame count.
        return _painter.Calls;
    }

    /// <summary>
    /// Positions are relative to the parent's top-left corner, and a null parent makes a root,
    /// which the caller must add to _roots itself.
    /// </summary>
    private static GameObject Node(string name, GameObject? parent, float x, float y, float w, float h)
    {
        var node = new GameObject(name, parent);
        node.Transform.Size = new Vector2(w, h);
        node.Transform.TopLeftInParent = new Vector2(x, y);
        return node;
    }
}
