using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;
using Kestro.Game.Tests.Ads;
using Kestro.Testing;

namespace Kestro.Game.Tests.Dialogs;

/// <summary>
/// A running game side for dialog tests: the test world's engine with the hub on it (the packaged tables, the player
/// store, the ad presenters and the dialog layer).
/// </summary>
public sealed class DialogWorld : IDisposable
{
    public readonly GameLoop Loop;
    public readonly SettableClock Clock;
    public readonly Player Hub;
    public readonly ScreenRoot Root;
    private readonly TestWorld _world = new(new TestWorldOptions());

    public DialogWorld(long now = 1_800_000_000)
    {
        Loop = _world.Engine.Loop;
        Root = _world.Engine.ScreenRoot;
        Utils.Seed(1234);
        Clock = SettableClock.Install(now);
        ScreenPackage.RemoveAll();
        var hub = new GameObject("hub");
        hub.AddComponent<EventMgr>();
        GNode.eventMgr = hub.GetComponent<EventMgr>();
        hub.AddComponent<ConfigMgr>();
        hub.AddComponent<DataPresenter>();
        hub.AddComponent<ABPresenter>();
        hub.AddComponent<ADPresenter>();
        hub.AddComponent<UILayer>();
        Hub = hub.AddComponent<Player>();
        Step(0.1f);
    }

    public DataPresenter Store => GNode.dataPstr;

    /// <summary>Runs the game for <paramref name="seconds"/> in 1/60 s frames ("now" moves only when a test sets it).</summary>
    public void Step(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds * 60));
        for (var i = 0; i < frames; i++) Loop.Step(1f / 60);
    }

    /// <summary>Opens <typeparamref name="T"/> at once and answers the dialog.</summary>
    public T Open<T>(object? param = null) where T : GDialog, new()
    {
        GNode.openDialog<T>(param, false, true);
        return Dialog<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} did not open");
    }

    /// <summary>The open dialog of type <typeparamref name="T"/>, if any.</summary>
    public T? Dialog<T>() where T : GDialog =>
        Root.Windows.OfType<UIWindow>().Select(w => w.Dialog).OfType<T>().LastOrDefault(d => !d.hasDestroy);

    public static void Click(ScreenComponent ui, string path) =>
        (ui.GetChildByPath(path) ?? throw new InvalidOperationException($"no '{path}'")).PerformClick();

    public void Dispose()
    {
        _world.Dispose();
        Utils.Clock = TimeProvider.System;
    }
}
