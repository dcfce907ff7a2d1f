using BenchmarkDotNet.Attributes;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

namespace Kestro.Benchmarks.Screens;

/// <summary>
/// Building many children under one component: flat appends, and a non-virtual list that lays its items out as they
/// come. The time per child should not grow with the count.
/// </summary>
[MemoryDiagnoser]
public class ChildInsertionBenchmark
{
    [Params(100, 1000, 10000)]
    public int Children { get; set; }

    [IterationSetup]
    public void FreshRuntime() => SceneRuntime.Current = new SceneRuntime();

    [Benchmark]
    public ScreenComponent FlatAppends()
    {
        var parent = new ScreenComponent("parent");
        for (var i = 0; i < Children; i++) parent.AddChild(new ScreenGraph("g" + i));
        return parent;
    }

    [Benchmark]
    public ScreenList NonVirtualList()
    {
        var list = new ScreenList("list");
        list.SetSize(1080, 1600);
        list.ItemFactory = () =>
        {
            var item = new ScreenGraph("item");
            item.SetSize(1080, 160);
            return item;
        };
        list.NumItems = Children;
        return list;
    }
}
