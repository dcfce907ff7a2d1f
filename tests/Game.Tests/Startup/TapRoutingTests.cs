/*
 * Drives the booted home screen with scripted taps on named widget paths and checks what each tap
 * caused. The constructor boots through a login and waits before the first tap, and xUnit builds a
 * new instance per test, so no dialog or counter carries over. Tests on the settings dialog go
 * through OpenSettings first, because its widgets are only looked up once its window is there.
 */
using Kestro.Engine.Scripting;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Startup;

/// <summary>Taps through the window's input queue on the booted home screen: one tap is one click, whatever child it lands on.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TapRoutingTests : IDisposable
{
    /// <summary>
    /// The seeding callback runs before the engine is built, so the boot already sees the level.
    /// </summary>
    private readonly StartupWorld _world = new(prefs => prefs.SetInt("level", 1));
    private readonly ScriptedPlayer _player;
    private readonly MainScene _home;

    public TapRoutingTests()
    {
        _home = _world.EnterHome();
        _player = ScriptedPlayer.For(_world.Engine);
        _player.Wait(0.6);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Single throws unless exactly one settings dialog is open, so a tap that opened none or two
    /// fails here.
    /// </summary>
    private SettingDialog OpenSettings()
    {
        _player.Tap("MainScene/btnSetting");
        _player.Wait(0.5);
        return _world.Engine.ScreenRoot.Windows.OfType<UIWindow>().Select(w => w.Dialog).OfType<SettingDialog>().Single();
    }

    [Theory]
    [InlineData("title")]
    [InlineData("box")]
    [InlineData("bg")]
    public void A_tap_on_a_buttons_label_icon_or_background_clicks_it_once(string child)
    {
        // A count, not a flag, so that a tap delivered twice shows up as 2.
        var clicks = 0;
        _home.m_panel!.GetChild("n25")!.OnClick.Add(() => clicks++);

        _player.Tap("MainScene/n25/" + child);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_on_a_switch_rows_label_flips_it_once_and_so_does_a_tap_on_its_track()
    {
        var settings = OpenSettings();
        var state = settings.music!.GetController("state")!;
        var before = state.SelectedPage;

        _player.Tap("SettingDialog/n0/n8/label");
        var afterLabel = state.SelectedPage;
        _player.Tap("SettingDialog/n0/n8/track");

        Assert.NotEqual(before, afterLabel);
        Assert.Equal(before, state.SelectedPage);
    }

    [Theory]
    [InlineData("title")]
    [InlineData("arrow")]
    public void A_tap_on_the_language_boxs_text_or_arrow_opens_its_list(string child)
    {
        OpenSettings();

        _player.Tap("SettingDialog/n0/n23/" + child);

        // The path finds an engine object; its pointer relay leads back to the combo box that owns
        // it.
        var combo = (ScreenComboBox)_player.Find("SettingDialog/n0/n23")!.GetComponent<ScreenPointerRelay>()!.Owner;
        Assert.True(combo.IsPopupShown);
    }

    [Fact]
    public void The_cash_out_dialog_takes_the_first_tap_of_a_new_player()
    {
        _player.Tap("MainScene/n26");
        _player.Wait(1.5);

        _player.Tap("CoinWithdrawashDialog/record");
        _player.Wait(0.5);

        Assert.Contains(_world.Engine.ScreenRoot.Windows.OfType<UIWindow>(), w => w.Dialog is RecordListDialog);
    }
}
