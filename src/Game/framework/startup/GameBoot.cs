using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.Platform;

/// <summary>
/// Builds the first scene (the hub with its services, the persistent "SDKGaming" object and the loading screen) and
/// registers the scene "Main" (the board with the home screen over it). Call once, after the engine is up and the
/// host bridge is installed; the loading screen then runs on the loop by itself. An SDK already started by the app
/// (its "SDKGaming" object) is kept; otherwise the SDK's slots are filled and the object is created here.
/// </summary>
public static class GameBoot
{
    public const string HubName = "hub";
    public const string BoardObjectName = "Board";
    public const int BoardSortingOrder = 1;
    public const int HomeSortingOrder = 2;

    public static LoadingScene Start(SceneRuntime runtime, ScreenRoot root)
    {
        StartupSettings.Current.ApplyLegalLinks();
        FlyTemplates.Register();
        GameModule.LevelOneHint = (board, target) => Guide.ShowLevelOneHint(board, target);
        runtime.RegisterScene(LoadingScene.MainSceneName, _ => BuildMain(root));
        CreateHub();
        // The app may have started the SDK against its host already; the run keeps that one.
        if (SDKGaming.instance is not { IsDestroyed: false }) StartSdk();
        var panel = MountedPanel.Mount(root, "LoadingScene", LoadingScene.CommonPackagePath, "Common", "UIBase_2", HomeSortingOrder);
        return panel.GameObject.AddComponent<LoadingScene>();
    }

    /// <summary>
    /// Joins the SDK's core, facades and extension features to each other and to the game, then creates the
    /// persistent "SDKGaming" object, which opens the log page and attaches the sound manager at once.
    /// </summary>
    public static SDKGaming StartSdk()
    {
        SdkPagesBoot.Install();
        SdkFacadesBoot.Install();
        SdkExtendsBoot.Install();
        return SDKGaming.Create();
    }

    /// <summary>The persistent hub: <see cref="Player"/> and every service it reaches, with the two sound children.</summary>
    public static Player CreateHub()
    {
        var hub = new GameObject(HubName);
        using (GameObject.BuildScope())
        {
            AudioMgr.AddSourcesTo(hub);
            var player = hub.AddComponent<Player>();
            hub.AddComponent<ConfigMgr>();
            hub.AddComponent<ResMgr>();
            hub.AddComponent<DataPresenter>();
            hub.AddComponent<ADPresenter>();
            hub.AddComponent<ABPresenter>();
            hub.AddComponent<AudioMgr>();
            hub.AddComponent<AircraftGenerator>();
            hub.AddComponent<UIPool>();
            hub.AddComponent<EventMgr>();
            hub.AddComponent<UILayer>();
            return player;
        }
    }

    /// <summary>The home scene: the board, and the home screen above it that knows the board.</summary>
    public static MainScene BuildMain(ScreenRoot root)
    {
        var boardPanel = MountedPanel.Mount(root, BoardObjectName, BoardAssets.GamePackagePath, BoardAssets.GamePackage, "GameMain", BoardSortingOrder);
        var camera = MainCamera();
        var board = boardPanel.GameObject.AddComponent<GameModule>();
        board._mainCamera = camera;
        var glue = boardPanel.GameObject.AddComponent<SdkGameModule>();
        board.sdkGameModule = glue;
        HomeEntrances.Mount(glue)?.AddComponent<EntrancesUnderDialogs>().Root = root;
        BoardMonsterLayer.AttachTo(board);
        var homePanel = MountedPanel.Mount(root, "MainScene", LoadingScene.CommonPackagePath, "Common", "UIBase_2", HomeSortingOrder);
        var home = homePanel.GameObject.AddComponent<MainScene>();
        home._gameModule = board;
        home._mainCamera = camera;
        TestPanelDev.OpenIfEnabled(null);
        return home;
    }

    /// <summary>The home scene's camera, tagged as the main one and fitted to screens narrower than the design.</summary>
    private static GameObject MainCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraAdapter>();
        return camera;
    }

    /// <summary>
    /// Clears the game's and the SDK's process-wide state (see <see cref="ProcessState"/>) so a later
    /// <see cref="Start"/> in the same process boots from nothing: a wipe's restart, tests and benchmarks.
    /// </summary>
    public static void ResetForNextBoot()
    {
        // A hub left alive by an earlier boot would keep the next one from taking its place.
        if (Player.getInstance() is { } hub) GameObject.Destroy(hub.GameObject);
        ProcessState.ResetAll();
    }
}
