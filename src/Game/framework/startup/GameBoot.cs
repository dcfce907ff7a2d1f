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
        if (SDKGaming.instance is not { IsDestroyed: false })
        {
            SdkPagesBoot.Install();
            SdkFacadesBoot.Install();
            SdkExtendsBoot.Install();
            SDKGaming.Create();
        }
        var panel = MountedPanel.Mount(root, "LoadingScene", LoadingScene.CommonPackagePath, "Common", "UIBase_2", HomeSortingOrder);
        return panel.GameObject.AddComponent<LoadingScene>();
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
    /// Clears the game's and the SDK's process-wide state (singletons, installed seams, the host, the transport and
    /// the clock) so a later <see cref="Start"/> in the same process boots from nothing. For hosts that boot more
    /// than once: tests and benchmarks.
    /// </summary>
    public static void ResetForNextBoot()
    {
        // A hub left alive by an earlier boot would keep the next one from taking its place.
        if (Player.getInstance() is { } hub) GameObject.Destroy(hub.GameObject);
        FrameConst.Reset();
        SdkNeighbours.Reset();
        NxSDK.Reset();
        EnterSDKConfigManager.Reset();
        PlatformUtil.SetInstance(null);
        SDKTool.Http = null;
        SDKConfig.Reset();
        SdkSettings.Reset();
        LazadaUtils.Reset();
        AdModel.Reset();
        ScoreInfoSys.Reset();
        PlayerInfo.Reset();
        SdkFacadeNeighbours.Reset();
        SdkPageNeighbours.Placeholders = null;
        SdkPageNeighbours.Services = null;
        CorePages.Manager = null;
        ModelInstances.ResetAll();
        SdkExtendsBoot.Reset();
        SDKUIManager.Reset();
        SDKResConfig.Reset();
        SDKCommonResConfig.Reset();
        TimerManager.Reset();
        TimeMgr.Reset();
        ConfigManager.Reset();
        Brovik.LanguagesTool.Reset();
        SettlementModel.Reset();
        AchievementModel.Reset();
        NxWithdrawUtils.Reset();
        NewUserState.Reset();
        // The page manager holds the root and the pages of the last boot's runtime.
        SDKUIManager.Reset();
        SdkEmptyPage.Reset();
        SdkEmptyPage.Host = null;
        Player.ResetInstance();
        Player.sdkDialogNum = 0;
        Player.HostDevice = null;
        GNode.eventMgr = null;
        GNode.ForgetHub();
        GameModule.LevelOneHint = null;
        GameConst.tmpIsFirstLaunch = 0;
        WebUtils.Downloader = null;
        SaveWipe.Restart = null;
        Olvan.Kestro.NxSDKExtends.AnnounceFeature.Reset();
        Olvan.Kestro.NxSDKExtends.BonusPoolFeature.Reset();
        ADController.Host = null;
        Olvan.Kestro.NxSDKExtends.InvitationFeature.Reset();
        Olvan.Kestro.NxSDKExtends.NxIntegralWallModel.ResetInstance();
        Olvan.Kestro.NxSDKExtends.NxIntegralWallHomeModel.ResetInstance();
        Olvan.Kestro.NxSDKExtends.NxIntegralWallRuleModel.ResetInstance();
        Olvan.Kestro.NxSDKExtends.NxNewcomerWelfareTaskModel.ResetInstance();
        Olvan.Kestro.NxSDKExtends.NxNewcomerWelfareModel.ResetInstance();
        Olvan.Kestro.NxSDKExtends.NxPopUpAdModel.ResetInstance();
    }
}
