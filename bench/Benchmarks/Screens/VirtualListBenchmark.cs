using BenchmarkDotNet.Attributes;
using Kestro.Engine.UI.Screens;

namespace Kestro.Benchmarks.Screens;

/// <summary>
/// Building a 1000-item virtual list (items made and rendered for the view only) and scrolling it one screen
/// step by step, which recycles rows; headless, no drawing.
/// </summary>
[MemoryDiagnoser]
public class VirtualListBenchmark
{
    private ScreenList _list = null!;

    [GlobalSetup]
    public void Setup() => _list = Build();

    [Benchmark]
    public ScreenList BuildAndLayout() => Build();

    [Benchmark]
    public float ScrollOneScreen()
    {
        var pane = _list.ScrollPane!;
        for (var i = 0; i < 40; i++) pane.PosY = (pane.PosY + 20) % pane.MaxPosition.Y;
        return pane.PosY;
    }

    private static ScreenList Build()
    {
        var list = new ScreenList("list");
        list.SetSize(1080, 1600);
        list.ItemFactory = () =>
        {
            var item = new ScreenButton("item");
            item.SetSize(1080, 160);
            var bg = item.AddChild(new ScreenGraph("bg"));
            bg.SetSize(1080, 150);
            item.AddChild(new ScreenText("title"));
            return item;
        };
        list.ItemRenderer = (i, item) => item.Text = i.ToString();
        list.SetVirtual();
        list.NumItems = 1000;
        return list;
    }
}
