/*
 * Runs NewPeopleGuide's newcomer chain against a recording fake, with no real dialogs. The
 * constructor loads the config tables, then makes the store and the guide, and hands the guide its
 * Screens before a test calls OpenGameGuide. From there the guide calls the fake, which logs each
 * call and holds back timers and close callbacks until the test releases them with RunTimers and
 * CloseDialog. The tests therefore decide when each step ends and can check what has not happened
 * yet.
 */
using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.Extras;

[Collection(ProcessWideCollection.Name)]
public class NewcomerChainTests : IDisposable
{
    private sealed class Screens : INewcomerScreens
    {
        public readonly List<string> Calls = [];
        public readonly Queue<Action> Timers = new();
        public CallBack2? Open;
        public bool IsAudit { get; set; }

        public void Delay(float seconds, Action action)
        {
            Calls.Add($"delay {seconds}");
            Timers.Enqueue(action);
        }

        public void OpenChooseGameDialog(CallBack2 closeEv) { Calls.Add("choose"); Open = closeEv; }
        public void OpenNewPeopleRewardDialog(CallBack2 closeEv) { Calls.Add("gift"); Open = closeEv; }
        public void SetGuideClickMask(bool on) => Calls.Add($"mask {on}");
        public void EnableGuideClickMaskTouch() => Calls.Add("mask touch");
        public void SetTouchLayerEnable() => Calls.Add("touch layer");
        public void OpenFirstGuide() => Calls.Add("guide1");
        public void OpenSlideTutorial() => Calls.Add("slide");

        /// <summary>
        /// Also runs timers that a running timer adds, since the queue is read again after each
        /// call.
        /// </summary>
        public void RunTimers()
        {
            while (Timers.TryDequeue(out var t)) t();
        }

        /// <summary>The open dialog is destroyed, as its close does.</summary>
        public void CloseDialog()
        {
            var close = Open!;
            // Cleared before the call, because the callback may open the next dialog and store a
            // new Open, which clearing afterwards would wipe.
            Open = null;
            close(null);
        }
    }

    private readonly FixtureTables _tables;
    private readonly DataPresenter _data;
    private readonly Screens _screens = new();
    private readonly NewPeopleGuide _guide;

    public NewcomerChainTests()
    {
        GameHarness.NewBus();
        // Each game's type is its item id as text, 1018 plus the game id, so game 2 credits item
        // 1020.
        _tables = new FixtureTables(new Dictionary<string, object>
        {
            ["support_game_list"] = new[] { 1, 2, 3, 8 }.Select(id => new { gameName = $"g{id}", gameId = id, type = $"{1018 + id}" }).ToArray(),
        });
        _tables.Load();
        _data = GameHarness.NewStore();
        _guide = new GameObject("guide").AddComponent<NewPeopleGuide>();
        _guide.Screens = _screens;
    }

    public void Dispose() => _tables.Dispose();

    [Fact]
    public void Fresh_player_gets_game_choice_then_gift_then_first_guide_each_after_the_last_closes()
    {
        _guide.OpenGameGuide();
        Assert.Equal(["delay 0.2"], _screens.Calls);
        _screens.RunTimers();
        Assert.Equal("choose", _screens.Calls[^1]);

        // The fake dialog saves nothing, so the test stores the choice that the real one would
        // have made.
        _data.setUserChooseGame([_tables.Load().getSupportGameById(3)!]);
        _screens.CloseDialog();
        _screens.RunTimers();
        Assert.Equal("gift", _screens.Calls[^1]);

        _screens.CloseDialog();
        Assert.True(_data.GetNewPeopleRewardFinish());
        // Closing the gift marks it finished at once, but the first guide still waits for the 0.4
        // second timer.
        Assert.DoesNotContain("guide1", _screens.Calls);
        _screens.RunTimers();

        Assert.Equal(["delay 0.2", "choose", "delay 0.2", "gift", "delay 0.4", "touch layer", "guide1"], _screens.Calls);
        Assert.Equal(1, _data.GetGuideStep());
        Assert.Empty(_guide.startupTasks.Skip(1));
    }

    [Fact]
    public void Returning_player_skips_the_done_tasks_and_gets_the_slide_tutorial()
    {
        _data.setUserChooseGame([_tables.Load().getSupportGameById(1)!]);
        _data.SetNewPeopleRewardFinish(true);
        _data.SetGuide1Finish(true);
        _data.SetGuideStep(3);
        var listened = 0;
        // Counts that the listener still runs once although no gift dialog opens.
        _guide.m_reward_dialog_listener = _ => listened++;

        _guide.OpenGameGuide();

        Assert.Equal(["mask False", "slide"], _screens.Calls);
        Assert.Equal(1, listened);
    }

    [Fact]
    public void Audit_mode_picks_the_reserve_games_credits_their_items_and_skips_the_choice()
    {
        _screens.IsAudit = true;
        _data.SetNewPeopleRewardFinish(true);
        _data.SetGuideStep(8);

        _guide.OpenGameGuide();

        Assert.Equal([2, 1, 8], _data.getUserChooseGame().Select(g => g.gameId));
        // Items 1020, 1019 and 1026 belong to games 2, 1 and 8, in the order picked.
        Assert.Equal([1f, 1f, 1f], new[] { 1020, 1019, 1026 }.Select(_data.getItemAmount));
        Assert.Equal(["mask False", "mask False"], _screens.Calls);
    }

    [Fact]
    public void Gift_listener_entry_starts_an_empty_chain()
    {
        var listened = 0;
        // Passing a listener only marks the guide as initialised: no screen is called and the
        // listener is not run.
        _guide.OpenNewPeopleRewardDialog(_ => listened++);

        Assert.True(_guide.isInit);
        Assert.Empty(_screens.Calls);
        Assert.Equal(0, listened);
    }
}
