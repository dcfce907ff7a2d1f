/*
 * Exercises the settings dialog through its controls and checks that each choice reaches both the
 * running game and PlayerPrefs. It covers the language combo, an on/off switch and the data wipe,
 * which sits behind a confirm panel. The controls are children of n0 inside the dialog's UI, which
 * Root returns.
 */
using Kestro.Engine.Storage;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class SettingDialogTests
{
    private static ScreenComponent Root(SettingDialog d) => d.m_dialogUI!.GetChild<ScreenComponent>("n0")!;

    /// <summary>
    /// Both in and id select the Indonesian entry, and zh, which has no entry of its own here,
    /// falls back to English.
    /// </summary>
    [Theory]
    [InlineData("in", "Bahasa Indonesia")]
    [InlineData("id", "Bahasa Indonesia")]
    [InlineData("ru", "Русский")]
    [InlineData("zh", "English")]
    public void The_combo_opens_on_the_current_language(string language, string shown)
    {
        using var world = new DialogWorld();
        world.Hub.Language = language;

        var combo = Root(world.Open<SettingDialog>()).GetChild<ScreenComboBox>("n23")!;

        Assert.Equal(shown, combo.Items[combo.SelectedIndex]);
    }

    [Fact]
    public void Choosing_a_language_re_texts_the_open_screen_and_is_kept_for_the_next_start()
    {
        using var world = new DialogWorld();
        var root = Root(world.Open<SettingDialog>());
        var agreement = root.GetChild<ScreenText>("n5")!;
        Assert.Equal("User agreement", agreement.Text);

        // Index 1 is the Indonesian entry, stored under the code in.
        root.GetChild<ScreenComboBox>("n23")!.Pick(1);

        Assert.Equal("in", world.Hub.Language);
        Assert.NotEqual("User agreement", agreement.Text);
        // Comparing with the language table proves that the label holds the right translation, not
        // merely a different text.
        Assert.Equal(GNode.TextOf(world.Hub.configMgr!.GetLanguage()["user_agreement"], "in"), agreement.Text);
        Assert.Equal("in", PlayerPrefs.GetString("self_custom_language"));
    }

    [Fact]
    public void A_switch_tapped_twice_is_back_where_it_was_and_its_look_follows_each_tap()
    {
        using var world = new DialogWorld();
        var root = Root(world.Open<SettingDialog>());
        var state = root.GetChild<ScreenComponent>("n8")!.GetController("state")!;
        Assert.Equal("on", state.SelectedPage);

        root.GetChild("n8")!.PerformClick();
        // The stored values are 1 for on and 2 for off, so off is not saved as 0.
        Assert.Equal(("off", 2), (state.SelectedPage, PlayerPrefs.GetInt("music_on")));

        root.GetChild("n8")!.PerformClick();
        Assert.Equal(("on", 1), (state.SelectedPage, PlayerPrefs.GetInt("music_on")));
    }

    [Fact]
    public void The_wipe_waits_for_a_yes_and_then_leaves_no_stale_value_to_be_written_back()
    {
        using var world = new DialogWorld();
        world.Store.SetGold(5000);
        world.Store.SetRedeemTimes(3);
        GameAds.abPresenter().AddInterAdTimes(ABType.ITEM_FRAGMENT, 4);
        var root = Root(world.Open<SettingDialog>());

        DialogWorld.Click(root, "n26");
        Assert.True(root.GetChild("confirm")!.Visible);
        DialogWorld.Click(root, "confirm.no");
        // Opening the confirm panel and answering no must leave the saved gold untouched.
        Assert.Equal(5000, PlayerPrefs.GetFloat("item:1"));

        DialogWorld.Click(root, "n26");
        DialogWorld.Click(root, "confirm.yes");
        // Adding after the wipe exposes any balance still held in memory: a stale 5000 would come
        // back as 5010 and be saved again.
        world.Store.AddGold(10);

        Assert.Equal(10, world.Store.GetGold());
        Assert.Equal(10, PlayerPrefs.GetFloat("item:1"));
        Assert.Equal(0, world.Store.GetRedeemTimes());
        Assert.False(PlayerPrefs.HasKey("redeemTimes"));
        // The ad counters live in the ad presenter, outside the player store, so the wipe has to
        // reset them there as well.
        Assert.Equal(0, GameAds.abPresenter().GetInterAdTotalTimes(ABType.ITEM_FRAGMENT));
    }
}
