/*
 * Tests the newcomer task page as the player uses it: choosing a day, reading the task rows,
 * claiming, withdrawing and going to where a task is done. A test sets the local counters, opens
 * the page on a state whose time left decides which day it is, then clicks and checks rows,
 * requests and reports. Most tests leave 6.5 of 7 days, which makes it day 1. Claims go to
 * TakePath, and only a refused one makes the page fetch its state again.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using static Kestro.Game.Tests.Sdk.Activities.Newcomer.NewcomerFixture;
using Kind = PlayerInfo.NewcomerWelfareTaskType;

namespace Kestro.Game.Tests.Sdk.Activities.Newcomer;

/// <summary>The newcomer task page: the day strip, the rows, claims, the page's own toast and the go buttons.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NewcomerPageTests : IDisposable
{
    private const long Day = 86400;
    private readonly NewcomerFixture _f = new();

    /// <summary>
    /// Marks the activity as running. The fixture field is initialized before this body runs, so
    /// its settings are already in place.
    /// </summary>
    public NewcomerPageTests() => Stage = 1;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The state of each day button, left to right: 0 for an open day, 1 for the next one to open,
    /// 2 for those after it.
    /// </summary>
    private static int[] States(NxNewcomerWelfareTaskView page) => [.. page._ItemBtns.Select(b => page.NewcomerWelfareTaskItemBtns[b].state)];

    /// <summary>
    /// The index is the row's place among the rows shown for the selected day, not the task's id.
    /// </summary>
    private static NewcomerWelfareTaskItem Row(NxNewcomerWelfareTaskView page, int i) => page.NewcomerWelfareTaskItems[page._Items[i]];

    /// <summary>
    /// The day is seven minus the whole days left. With 4.5 days left that is 7 - 4 = 3, so the
    /// third button, index 2, is selected and the fourth is next. With all seven left no day is
    /// open, and the selection is -1.
    /// </summary>
    [Theory]
    [InlineData(7 * Day, 0, -1, "1,2,2,2,2,2,2")]
    [InlineData(Day * 9 / 2, 3, 2, "0,0,0,1,2,2,2")]
    [InlineData(0, 7, 6, "0,0,0,0,0,0,0")]
    public void The_current_day_is_selected_and_later_days_lock(long left, int dayCount, int selected, string states)
    {
        var page = _f.Page(State(left, 0, 5, 0, Task(1, 1), Task(2, 4), Task(3, 7)));

        Assert.Equal(dayCount, page.dayCount);
        Assert.Equal(selected, page.nowIndex);
        Assert.Equal(states, string.Join(",", States(page)));
        // Tasks exist for only three of the days, yet there are seven buttons, so the strip
        // follows the duration and not the task list.
        Assert.Equal(7, page._ItemBtnPools.Count);
    }

    [Fact]
    public void Rows_show_capped_progress_and_one_of_go_claim_or_received()
    {
        // Nine levels are more than the first task's five, so its row has to show (5/5) and a full
        // bar, not (9/5).
        Count(Kind.game_level, 9);
        var page = _f.Page(State(Day * 13 / 2, 0, 5, 0,
            Task(1, 1, "game_level", levels: 5), Task(2, 1, "ad_num", levels: 3), Task(3, 1, "game_level", levels: 2, taked: 1)));

        Assert.Equal("(5/5)", Row(page, 0).countTxt!.Value);
        Assert.Equal(1f, Row(page, 0).bar!.FillAmount);
        Assert.True(Row(page, 0).getBtn!.GameObject.ActiveSelf);
        Assert.True(Row(page, 1).goBtn!.GameObject.ActiveSelf);
        Assert.False(Row(page, 1).getBtn!.GameObject.ActiveSelf);
        // Claimed comes before finished: the third task has its levels too, but shows neither
        // button.
        Assert.True(Row(page, 2).received!.ActiveSelf);
        Assert.False(Row(page, 2).goBtn!.GameObject.ActiveSelf || Row(page, 2).getBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_claim_marks_the_row_received_at_once_while_the_red_dot_waits_for_the_next_fetch()
    {
        Count(Kind.game_level, 5);
        var page = _f.Page(State(Day * 13 / 2, 0, 5, 0, Task(7, 1, "game_level", levels: 5)));
        var dot = page.NewcomerWelfareTaskItemBtns[page._ItemBtns[0]].redPoint!;
        Assert.True(dot.ActiveSelf);

        Row(page, 0).getBtn!.Click();
        Assert.Equal("""{"id":7}""", _f.Sent(NxNewcomerWelfareTaskModel.TakePath).Single().Request.Body);
        // A code of 0 is enough for success; the reply carries no data, so the page marks the row
        // itself.
        _f.Reply(NxNewcomerWelfareTaskModel.TakePath, """{"code":0,"msg":"","data":null}""");

        Assert.True(Row(page, 0).received!.ActiveSelf);
        // The dot is worked out from the fetched state, and a successful claim does not fetch. The
        // single request checked at the end is the one that opened the page.
        Assert.True(dot.ActiveSelf);
        Assert.Single(_f.Pages.Reported("newcomerstasks_gamelevel_claim_click"));
        Assert.Single(_f.Sent(NxNewcomerWelfareTaskModel.ConfigPath));
    }

    [Fact]
    public void A_refused_claim_fetches_the_state_again()
    {
        Count(Kind.game_level, 5);
        var page = _f.Page(State(Day * 13 / 2, 0, 5, 0, Task(7, 1, "game_level", levels: 5)));

        Row(page, 0).getBtn!.Click();
        _f.Reply(NxNewcomerWelfareTaskModel.TakePath, """{"code":3,"msg":"already claimed","data":null}""");
        // This answer fits only if the refusal sent a new state request; without one the fixture
        // throws. The new state has the task claimed, so both the row and the dot change.
        _f.ReplyState(State(Day * 13 / 2, 0.3, 5, 0, Task(7, 1, "game_level", levels: 5, taked: 1)));

        Assert.True(Row(page, 0).received!.ActiveSelf);
        Assert.False(page.NewcomerWelfareTaskItemBtns[page._ItemBtns[0]].redPoint!.ActiveSelf);
        Assert.False(_f.Pages.IsLoadingShown);
    }

    [Fact]
    public void Tomorrows_claim_and_a_later_days_button_only_say_it_unlocks_tomorrow_and_a_new_toast_keeps_its_own_time()
    {
        // Five levels finish the tasks of both days, so only the day can hold back the second one.
        Count(Kind.game_level, 5);
        var page = _f.Page(State(Day * 13 / 2, 0, 5, 0, Task(1, 1), Task(2, 2, "game_level", levels: 5)));
        // The next day can be selected and looked at, and its dot is lit, although it cannot be
        // claimed yet.
        page._ItemBtns[1].GetComponent<Button>()!.Click();
        Assert.True(page.NewcomerWelfareTaskItemBtns[page._ItemBtns[1]].redPoint!.ActiveSelf);

        // Row 0 is now the second day's task, since the rows follow the selected day.
        Row(page, 0).getBtn!.Click();
        Assert.Empty(_f.Sent(NxNewcomerWelfareTaskModel.TakePath));
        Assert.True(page.toast!.ActiveSelf);
        Assert.Equal(Tip("Unlock tomorrow"), page.toastTxt!.Value);

        _f.Sdk.Step(15, 0.1f);
        page._ItemBtns[5].GetComponent<Button>()!.Click();
        // A button further ahead shows the toast but does not move the selection.
        Assert.Equal(1, page.nowIndex);
        // By now 2.3 seconds have passed since the first toast and 0.8 since the second. The 15
        // steps after that bring the second to 2.3, past its two seconds.
        _f.Sdk.Step(8, 0.1f);
        // The first toast's two seconds are over, the second's are not.
        Assert.True(page.toast.ActiveSelf);
        _f.Sdk.Step(15, 0.1f);
        Assert.False(page.toast.ActiveSelf);
    }

    /// <summary>
    /// The goal is 5, so the second case shows that reaching it exactly is enough. The click is
    /// reported either way.
    /// </summary>
    [Theory]
    [InlineData(4.99, "toast")]
    [InlineData(5.0, "payout")]
    public void Withdraw_needs_the_goal(double amount, string outcome)
    {
        var page = _f.Page(State(Day * 13 / 2, amount, 5, 0, Task(1, 1)));

        page.withDrawBtn!.Click();

        Assert.Single(_f.Pages.Reported("newcomerstasks_withdraw_click"));
        Assert.Equal(outcome == "toast", page.toast!.ActiveSelf);
        if (outcome == "toast") Assert.Equal(Tip("Please complete the following tasks first"), page.toastTxt!.Value);
        else Assert.NotNull(SDKUIManager.Instance.GetCommonView(SceneCommonType.Withdraw));
    }

    [Fact]
    public void A_withdrawn_goal_keeps_the_button_disabled()
    {
        // The amount meets the goal, so only the withdraw flag of 1 can be what disables the
        // button.
        var page = _f.Page(State(Day * 13 / 2, 5, 5, 1, Task(1, 1)));

        Assert.False(page.withDrawBtn!.Interactable);
    }

    /// <summary>
    /// The four known kinds close the page, and only install goes on to request the wall's
    /// configuration. An unknown kind does nothing and leaves the page open.
    /// </summary>
    [Theory]
    [InlineData("game_level", true, false)]
    [InlineData("ad_num", true, false)]
    [InlineData("install", true, true)]
    [InlineData("invite", true, false)]
    [InlineData("spin_wheel", false, false)]
    public void Go_takes_the_player_where_the_task_is_done(string gameCode, bool closes, bool opensWall)
    {
        // The wall's switch and the advertising id are set for all cases, so that the task's kind
        // alone decides whether the wall opens.
        FrameConst.loginInfo!.configDto.gameScenesMap.coin_wall = 1;
        _f.Sdk.Host.Results["getAdId"] = "gaid-1";
        var page = _f.Page(State(Day * 13 / 2, 0, 5, 0, Task(1, 1, gameCode, levels: 5)));

        Row(page, 0).GoBtnClick();

        Assert.Equal(closes, SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewcomerWelfareTask) == null);
        Assert.Equal(opensWall, _f.Sent(NxIntegralWallModel.ConfigPath).Any());
    }

    [Fact]
    public void The_deadline_text_counts_down_while_the_icon_runs()
    {
        // The deadline text moves only while the activity is marked as started, which is set by
        // hand because no icon is built here.
        NxNewcomerWelfareModel.Instance.isStar = true;
        var page = _f.Page(State(5 * Day + 11));
        // Eleven seconds over five days already read as ten, because opening the page takes a
        // little time and the rest is rounded down. The 1.2 seconds played below bring it to nine.
        Assert.Equal(Tip("Deadline") + "05:00:00:10", page.timeTxt!.Value);

        _f.Sdk.Step(12, 0.1f);

        Assert.Equal(Tip("Deadline") + "05:00:00:09", page.timeTxt.Value);
        // A time that has passed is shown as zeros, without a minus sign.
        Assert.Equal("00:00:00:00", NxNewcomerWelfareTaskView.TimeText(-5));
    }
}
