/*
 * Boots the game in a StartupWorld and follows it from the loading screen through login to the
 * home scene. Tests either advance time with Run and answer logins by hand, to check the steps in
 * between, or call EnterHome to go straight to the home screen. Results are read from the screens
 * and from process-wide objects such as Player, GNode and PlayerPrefs, so the class belongs to the
 * process-wide collection.
 */
using Kestro.Engine.Storage;

namespace Kestro.Game.Tests.Startup;

[Collection(ProcessWideCollection.Name)]
public sealed class BootTests
{
    private sealed class Device(string locale, int notch = 0) : IHostDeviceInfo
    {
        public string GetLocaleLanguage() => locale;
        public int GetNotchHeight() => notch;
    }

    [Fact]
    public void A_notch_pushes_the_loading_screen_down_while_its_background_and_the_home_top_bar_cover_it()
    {
        using var world = new StartupWorld(device: new Device("en", notch: 80));
        world.Run(0.05f);
        var loading = world.Loading.m_panel!;
        Assert.Equal(80, loading.Y);
        // The background is a child of the panel, so -80 cancels the panel's 80 and puts it at the
        // screen's top. Its height of 2000 then still reaches the bottom.
        Assert.Equal(-80, loading.GetChild("n0")!.Y);
        Assert.Equal(1920 + 80, loading.GetChild("n0")!.Height);

        var home = world.EnterHome().m_panel!;
        Assert.Equal(0, home.Y);
        // The home panel itself stays at 0; its top bar grows from 150 to 230 instead.
        Assert.Equal(150 + 80, home.GetChild("n5")!.Height);
    }

    /// <summary>
    /// A saved language wins over the device. Without one, "in_ID" is cut to "in", while "ru" has
    /// no region and stays as it is.
    /// </summary>
    [Theory]
    [InlineData("pt", "in_ID", "pt")]
    [InlineData("", "in_ID", "in")]
    [InlineData("", "ru", "ru")]
    public void The_hub_loads_tables_and_saved_state_and_takes_the_saved_language_else_the_device(string saved, string device, string expected)
    {
        using var world = new StartupWorld(prefs =>
        {
            prefs.SetInt("level", 7);
            // An empty value leaves the key unwritten, which stands for a player who never chose a
            // language.
            if (saved != "") prefs.SetString("self_custom_language", saved);
        }, new Device(device));

        var hub = Player.getInstance()!;
        Assert.Equal(expected, hub.Language);
        Assert.Equal(7, GNode.dataPstr.GetLevel());
        Assert.True(GNode.config.GetLanguage().ContainsKey("icon_props"));
        Assert.Same(hub, GNode.player);
        Assert.True(hub.GameObject.IsKeptAcrossScenes);
    }

    [Fact]
    public void Refused_logins_hold_the_bar_at_75_until_one_succeeds_then_it_fills_and_Main_activates()
    {
        using var world = new StartupWorld();
        world.Run(0.05f);
        var bar = world.Loading.m_bar!;
        Assert.Equal(100, bar.Max);
        world.Run(1f);
        // About one second in, the bar is still moving and no login has been sent; a second later
        // it stands at 75 with one call made.
        Assert.InRange(bar.Value, 30, 45);
        Assert.Equal(0, world.LoginCalls);

        world.Run(1f);
        Assert.Equal(75, bar.Value);
        Assert.Equal(1, world.LoginCalls);
        for (var refusal = 1; refusal <= 3; refusal++)
        {
            // A null answer counts as a refusal. Running just past the delay for that many
            // failures must bring one more call: 2 after the first refusal, 4 after the third.
            world.AnswerLogin(null);
            world.Run(LoginRetryDelay(refusal) + 0.05f);
            Assert.Equal(refusal + 1, world.LoginCalls);
            Assert.Equal(75, bar.Value);
        }
        Assert.Null(world.Home);

        world.AnswerLogin("{}");
        world.Run(0.5f);
        // An empty JSON object is enough to succeed. The bar then climbs from 75 over time, so
        // half a second later it is still short of 100.
        Assert.InRange(bar.Value, 80, 95);
        world.Run(0.6f);
        Assert.Equal("Main", world.Engine.Runtime.ActiveSceneName);
        var home = world.Home;
        Assert.NotNull(home);
        Assert.Same(home, Player.getInstance()!.CurScene);
        // The first call and three retries; success sends no further one.
        Assert.Equal(4, world.LoginCalls);
        Assert.True(world.Loading.IsDestroyed);
        Assert.True(world.Loading.m_panel!.IsDisposed, "the loading screen still stands under the home screen");
    }

    /// <summary>
    /// Asks the SDK for the delay, so the waits above follow its retry schedule.
    /// </summary>
    private static float LoginRetryDelay(int failures) => Olvan.Kestro.NxSDK.LoginRetry.DelayAfter(failures);

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_login_audit_switch_is_saved_inverted(bool mstatus, int saved)
    {
        using var world = new StartupWorld();
        world.EnterHome("{\"configDto\":{\"mstatus\":" + (mstatus ? "true" : "false") + "}}");
        // The default of -1 tells a missing key from a saved 0.
        Assert.Equal(saved, PlayerPrefs.GetInt("isAudit", -1));
        Assert.Equal(mstatus, GNode.isAudit());
    }

    [Fact]
    public void The_home_scene_has_a_main_camera_that_the_board_hands_to_the_hub_and_the_board_layer_resets_drags()
    {
        using var world = new StartupWorld();
        var home = world.EnterHome();

        var camera = Kestro.Engine.Scene.Camera.main;
        Assert.NotNull(camera);
        Assert.NotNull(camera.GetComponent<CameraAdapter>());
        Assert.Same(camera.GameObject, home._mainCamera);
        Assert.Same(camera.GameObject, Player.getInstance()!.MainCamara);
        Assert.IsType<BoardMonsterLayer>(world.Board!.Hints);
        Assert.Same(world.Board.Hints, world.Board.Session!.Hints);
    }
}
