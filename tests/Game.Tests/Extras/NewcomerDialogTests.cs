/*
 * Tests the two newcomer dialogs in a DialogWorld, and the step of NewPeopleGuide that follows the
 * first guide. The dialog tests pass a closeEv callback that writes to a log, press the real
 * buttons, then read the store and the log. That callback is what lets a caller continue, so the
 * tests check that it runs exactly once, even when the dialog has nothing to ask.
 */
using Kestro.Engine.UI.Screens;
using Kestro.Game.Tests.Dialogs;

namespace Kestro.Game.Tests.Extras;

[Collection(ProcessWideCollection.Name)]
public class NewcomerDialogTests
{
    private static CommonParam1 Closing(List<string> log) => new() { funcDic = new() { ["closeEv"] = _ => log.Add("closed") } };

    [Fact]
    public void Choosing_one_game_and_submitting_saves_it_with_two_reserve_games_and_credits_each_item()
    {
        using var world = new DialogWorld();
        var log = new List<string>();
        var dialog = world.Open<ChooseGameDialog>(Closing(log));
        var list = dialog.m_game_list_view!;
        Assert.Equal(dialog.m_game_list_data.Count, list.NumItems);
        Assert.False(dialog.m_submit!.Enabled);

        var first = dialog.m_game_list_data.FindIndex(g => g.gameId == 1);
        // The index found is a position in the data, while GetChildAt needs a child index, so it
        // is converted first.
        var item = (ScreenComponent)list.GetChildAt(list.ItemIndexToChildIndex(first));
        item.PerformClick();
        Assert.Equal(1, item.GetController("chooseStatus")!.SelectedIndex);
        Assert.True(dialog.m_submit.Enabled);
        DialogWorld.Click(dialog.m_dialogUI!, "submit");

        var saved = world.Store.getUserChooseGame();
        // The chosen game comes first, then reserve games 2 and 8; game 1 is not added twice.
        Assert.Equal([1, 2, 8], saved.Select(g => g.gameId));
        Assert.All(saved, g => Assert.Equal(1f, world.Store.getItemAmount(int.Parse(g.type!))));
        Assert.Equal(["closed"], log);
        Assert.Null(world.Dialog<ChooseGameDialog>());
    }

    [Fact]
    public void A_player_who_already_chose_passes_straight_through()
    {
        using var world = new DialogWorld();
        world.Store.setUserChooseGame([new SupportGame { gameId = 3 }]);
        var log = new List<string>();

        GNode.openDialog<ChooseGameDialog>(Closing(log), false, true);

        // The callback must run although no dialog stays open, or a caller waiting for it would
        // stop here.
        Assert.Equal(["closed"], log);
        Assert.Null(world.Dialog<ChooseGameDialog>());
    }

    [Fact]
    public void The_gift_credits_2000_at_the_press_and_closes_half_a_second_later()
    {
        using var world = new DialogWorld();
        var log = new List<string>();
        var dialog = world.Open<NewPeopleRewardDialog>(Closing(log));
        Assert.Equal("+2000", dialog.m_dialogUI!.GetChild("number")!.Text);
        var before = world.Store.GetMoney();

        DialogWorld.Click(dialog.m_dialogUI, "confirmBtn");
        // The second press falls inside the half second before closing and must not pay again.
        DialogWorld.Click(dialog.m_dialogUI, "confirmBtn");
        Assert.Equal(before + 2000, world.Store.GetMoney());
        // 0.4 seconds is still short of the close; the next 0.2 brings the total to 0.6, past it.
        world.Step(0.4f);
        Assert.Empty(log);
        world.Step(0.2f);

        Assert.Equal(["closed"], log);
        Assert.Null(world.Dialog<NewPeopleRewardDialog>());
        // Runs on well after the close to show that no late credit arrives.
        world.Step(3f);
        Assert.Equal(before + 2000, world.Store.GetMoney());
    }

    private sealed class Screens : INewcomerScreens
    {
        public readonly List<string> Calls = [];
        public bool IsAudit => false;
        /// <summary>
        /// Runs the action at once, so this fake needs no timer queue.
        /// </summary>
        public void Delay(float seconds, Action action) => action();
        public void OpenChooseGameDialog(CallBack2 closeEv) => Calls.Add("choose");
        public void OpenNewPeopleRewardDialog(CallBack2 closeEv) => Calls.Add("gift");
        public void SetGuideClickMask(bool on) => Calls.Add($"mask {on}");
        public void EnableGuideClickMaskTouch() => Calls.Add("mask touch");
        public void SetTouchLayerEnable() => Calls.Add("touch layer");
        public void OpenFirstGuide() => Calls.Add("guide1");
        public void OpenSlideTutorial() => Calls.Add("slide");
    }

    [Fact]
    public void Guide_next_from_the_cash_out_finishes_the_first_guide_and_opens_the_slide_tutorial()
    {
        using var world = new DialogWorld();
        var screens = new Screens();
        var guide = new Kestro.Engine.Scene.GameObject("home").AddComponent<NewPeopleGuide>();
        guide.Screens = screens;
        // Switched off first, so that finding it enabled at the end proves the guide did it.
        world.Store.SetBillBoardEnable(false);
        world.Step(0.1f);

        GNode.eventMgr!.pushEvent(EventType.EV_GUIDE_NEXT, null);

        Assert.Equal(["mask touch", "slide"], screens.Calls);
        Assert.True(world.Store.GetGuide1Finish());
        Assert.True(world.Store.IsEnableBillBoard());
    }
}
