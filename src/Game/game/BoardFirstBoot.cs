using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

/// <summary>
/// Starts the app straight on the board: the hub with its services, the effect layer and the board screen.
/// Stands in for the loading and home screens until they exist.
/// </summary>
public static class BoardFirstBoot
{
    public static GameModule Start(ScreenRoot root)
    {
        var hub = new GameObject("hub");
        using (GameObject.BuildScope())
        {
            hub.AddComponent<Player>();
            hub.AddComponent<ConfigMgr>();
            hub.AddComponent<DataPresenter>();
            hub.AddComponent<UIPool>();
            hub.AddComponent<EventMgr>();
        }
        SceneRuntime.Current?.DontDestroyOnLoad(hub);
        UIWindow.create<EffectLayer>(null).Show();

        var screen = new GameObject("MainScene");
        var panel = screen.AddComponent<ScreenPanel>();
        panel.PackagePath = BoardAssets.GamePackagePath;
        panel.PackageName = BoardAssets.GamePackage;
        panel.ComponentName = "GameMain";
        root.AddChild(panel.CreateUi());
        var board = screen.AddComponent<GameModule>();
        BoardMonsterLayer.AttachTo(board);
        return board;
    }
}
