using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

namespace Kestro.App.Tests.Ads;

/// <summary>Just the hub, the effect layer and the board screen: enough game under the ad overlay, with no loading screen to wait for.</summary>
internal static class BoardOnlyWorld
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
