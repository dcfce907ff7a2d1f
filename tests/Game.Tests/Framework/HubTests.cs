/*
 * Exercises the Player hub: its single instance, the settings it picks up, the audit flag and held
 * scene loads. Tests put their input into PlayerPrefs, Player.HostDevice or FrameConst.loginInfo
 * first, then build the hub with NewHub. Results are read back from the hub, from GNode's static
 * members or from PlayerPrefs.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class HubTests : FrameworkFixture
{
    public override void Dispose()
    {
        // The host device and login info are static and outlive the test's world, so they are
        // cleared by hand.
        Player.HostDevice = null;
        FrameConst.loginInfo = null;
        base.Dispose();
    }

    private static Player NewHub()
    {
        var hub = new GameObject("hub");
        // The components are added inside one build scope, which the using closes before the
        // caller receives the player.
        using (GameObject.BuildScope())
        {
            var player = hub.AddComponent<Player>();
            hub.AddComponent<DataPresenter>();
            hub.AddComponent<UIPool>();
            return player;
        }
    }

    [Fact]
    public void A_second_hub_destroys_its_whole_object_and_the_first_stays_the_one_instance()
    {
        var first = NewHub();
        var second = NewHub();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, Player.getInstance());
        Assert.Same(first, GNode.player);
        Assert.True(first.GameObject.IsKeptAcrossScenes);
        Assert.Same(first.DataPstr, GNode.dataPstr);

        // No frame is stepped after Destroy, so the instance must be given up within the call
        // itself.
        GameObject.Destroy(first.GameObject);
        Assert.Null(Player.getInstance());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_hub_start_copies_the_saved_vibration_switch_to_the_player(int stored, bool on)
    {
        PlayerPrefs.SetInt("vibrate_on", stored);
        var hub = NewHub();
        // Setting the opposite value first means the test passes only if the hub's start, run by
        // the stepped frames, overwrites it.
        hub.vibrateOn = !on;

        Frames(2);

        Assert.Equal(on, hub.vibrateOn);
    }

    private static LoginInfo Login(bool mstatus, int balance)
    {
        var info = new LoginInfo();
        info.configDto.mstatus = mstatus;
        info.configDto.gameScenesMap.Balance = balance;
        return info;
    }

    /// <summary>
    /// A non-empty saved choice wins. Otherwise the locale is cut at its underscore, so pt_BR gives
    /// pt, and with no host device the answer is en.
    /// </summary>
    [Theory]
    [InlineData("", "pt_BR", "pt")]
    [InlineData("", "in", "in")]
    [InlineData("vi", "pt_BR", "vi")]
    [InlineData("", null, "en")]
    public void The_language_is_the_saved_choice_else_the_host_locale_before_any_underscore(string saved, string? locale, string language)
    {
        PlayerPrefs.SetString("self_custom_language", saved);
        Player.HostDevice = locale == null ? null : new FakeHostDevice(locale, 0);

        Assert.Equal(language, NewHub().Language);
    }

    /// <summary>
    /// Either forced or mstatus turns audit on, which is stored as 0; with both false, 1 is stored.
    /// GNode.isAudit therefore answers true for a stored 0.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    public void The_audit_flag_is_saved_inverted(bool forced, bool mstatus, int stored)
    {
        FrameConst.loginInfo = Login(mstatus, 1);
        var hub = NewHub();

        hub.initAudit(forced);

        Assert.Equal(stored, PlayerPrefs.GetInt("isAudit"));
        Assert.Equal(stored == 0, GNode.isAudit());
    }

    [Fact]
    public void Only_the_balance_tag_reads_the_login_switch()
    {
        FrameConst.loginInfo = Login(false, 2);
        NewHub();

        // The tag is matched by this exact spelling; any login switch value behind "Balance" is
        // not consulted and the answer is 0.
        Assert.Equal(2, GNode.isAuditShowTag("Blance"));
        Assert.Equal(0, GNode.isAuditShowTag("Balance"));
    }

    [Fact]
    public void A_held_scene_load_replaces_the_scene_only_once_entered()
    {
        var built = 0;
        Runtime.RegisterScene("Main", _ => built++);
        var hub = NewHub();

        // Asking twice for the same scene must still build it once, and only after enterScene.
        hub.createScene("Main");
        hub.createScene("Main");
        Frames(3);
        Assert.Equal(0, built);

        hub.enterScene("Main");
        Frames(2);
        Assert.Equal(1, built);
        Assert.False(hub.IsDestroyed);
        // No load of "Game" was ever requested with createScene, so there is nothing to enter.
        Assert.Throws<InvalidOperationException>(() => hub.enterScene("Game"));
    }
}
