using Kestro.Engine.Hosting;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Board;

/// <summary>The real engine with a game hub and the effect layer open; the board is added on request.</summary>
internal sealed class BoardEngine : IDisposable
{
    public const float Frame = 1f / 60;

    public BoardEngine(int level = 1)
    {
        Kestro.Engine.Storage.PlayerPrefs.SetInt("level", level);
        GameAssets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        ScreenPackage.AssetRoot = GameAssets.Root;
        Utils.Seed(5);
        Player.sdkDialogNum = 0;
        var hub = new GameObject("hub");
        using (GameObject.BuildScope())
        {
            hub.AddComponent<Player>();
            hub.AddComponent<ConfigMgr>();
            hub.AddComponent<DataPresenter>();
            Pool = hub.AddComponent<UIPool>();
            hub.AddComponent<EventMgr>();
        }
        var window = UIWindow.create<EffectLayer>(null);
        Effects = (EffectLayer)window.Dialog!;
        window.Show();
    }

    public EngineHost Engine { get; } = new(new EngineHostOptions());
    public EffectLayer Effects { get; }
    public UIPool Pool { get; }

    public GameModule AddBoard()
    {
        var screen = new GameObject("MainScene");
        var panel = screen.AddComponent<ScreenPanel>();
        panel.PackagePath = BoardAssets.GamePackagePath;
        panel.PackageName = BoardAssets.GamePackage;
        panel.ComponentName = "GameMain";
        Engine.ScreenRoot.AddChild(panel.CreateUi());
        var board = screen.AddComponent<GameModule>();
        Run(0.1f);
        return board;
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) Engine.Loop.Step(Frame);
    }

    /// <summary>Effect widgets of a component that are in use (visible, and not faded out in the pool) on the layer.</summary>
    public int Active(string component) =>
        Effects.m_dialogUI!.Children.Count(c => c.SourceItem?.Name == component && c.Visible && c.Alpha > 0);

    /// <summary>Every widget of a component ever made for the layer, in use or pooled.</summary>
    public int Made(string component) => Effects.m_dialogUI!.Children.Count(c => c.SourceItem?.Name == component);

    public void Dispose()
    {
        foreach (var root in Engine.Runtime.Roots.ToArray()) GameObject.Destroy(root);
        ScreenPackage.RemoveAll();
        GNode.eventMgr = null;
        // The seeded generator must not shape the next world's board.
        Utils.ResetRandom();
        Engine.Dispose();
    }
}
