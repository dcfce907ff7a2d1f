/*
 * Follows the newcomer activity from its welcome popup to its end, as seen on the home icon. The
 * stage saved in the settings decides what the icon does: unset, it stays hidden until the popup
 * is closed; at 1, it requests the state; at -1, it stays hidden for good. Most tests set the
 * stage, build the icon and answer its request, in that order, because the icon sends the request
 * when it is built. Time moves only through the fixture's steps.
 */
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using static Kestro.Game.Tests.Sdk.Activities.Newcomer.NewcomerFixture;
using Kind = PlayerInfo.NewcomerWelfareTaskType;

namespace Kestro.Game.Tests.Sdk.Activities.Newcomer;

/// <summary>The newcomer activity's stages, its welcome popup and its home icon on the fake clock.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NewcomerIconTests : IDisposable
{
    /// <summary>
    /// A long, so the products and halves of days below are computed in whole seconds.
    /// </summary>
    private const long Day = 86400;
    private readonly NewcomerFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_icon_waits_for_the_popup_which_starts_the_activity_once()
    {
        var icon = _f.Icon();
        // No stage is saved yet, so the icon hides and sends nothing.
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.Empty(_f.Sent(NxNewcomerWelfareTaskModel.ConfigPath));

        NxNewcomerWelfareModel.Instance.Show(null);
        _f.ReplyState(State(5 * Day));
        _f.Sdk.Step();
        var popup = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewcomerWelfare)!;
        // The stage is saved as soon as the popup is open, before the player taps its button.
        Assert.Equal(1, Stage);
        Assert.Contains("0.5", Shown(popup, "Root/moneyTxt"));

        popup.Find("Root/withDrawBtn")!.GetComponent<Kestro.Engine.UI.Button>()!.Click();
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewcomerWelfare));
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.True(NxNewcomerWelfareModel.Instance.isStar);

        var listener = new SdkFacades.RecordingListener();
        // The activity has already started, so a second Show is refused through the listener, with
        // an empty message.
        NxNewcomerWelfareModel.Instance.Show(listener);
        Assert.Equal(["Fail:"], listener.Heard);
    }

    [Fact]
    public void Code_100_ends_the_activity_for_good()
    {
        Stage = 1;
        var icon = _f.Icon();
        _f.ReplyState("null", code: NxNewcomerWelfareTaskModel.OverCode);

        Assert.Equal(-1, Stage);
        Assert.False(icon.GameObject.ActiveSelf);
        // A later refresh must not bring the icon back, because the ended stage is saved.
        icon.FlushUI();
        Assert.False(icon.GameObject.ActiveSelf);
        var listener = new SdkFacades.RecordingListener();
        NxNewcomerWelfareModel.Instance.Show(listener);
        Assert.Equal(["Fail:"], listener.Heard);
    }

    /// <summary>
    /// Days are rounded down: one second over three days still counts as 3, and a single second
    /// counts as 0 but keeps the badge. Four full days is the first listed value without it.
    /// </summary>
    [Theory]
    [InlineData(3 * Day, true, 3)]
    [InlineData(3 * Day + 1, true, 3)]
    [InlineData(4 * Day, false, 4)]
    [InlineData(1, true, 0)]
    public void The_days_left_badge_shows_from_three_days_down(long left, bool badge, int days)
    {
        Stage = 1;
        var icon = _f.Icon();
        _f.ReplyState(State(left));

        Assert.Equal(days, icon.dayCount);
        Assert.Equal(badge, icon.day!.ActiveSelf);
        if (badge) Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Tip("Y days remaining"), days), icon.dayTxt!.Value);
    }

    [Fact]
    public void The_claimable_amount_counts_finished_open_tasks_up_to_today_and_skips_unknown_kinds()
    {
        Stage = 1;
        // Ten levels are enough for the tasks of kind game_level and two ads for the one of kind
        // ad_num, so those tasks differ only in day and claimed state.
        Count(Kind.game_level, 10);
        Count(Kind.ad_num, 2);
        var icon = _f.Icon();
        // 5.5 days left of 7: today is day 2.
        _f.ReplyState(State(Day * 11 / 2, 0, 5, 0,
            Task(1, 1, "game_level", levels: 5, amount: 0.3),
            Task(2, 2, "ad_num", levels: 2, amount: 0.4),
            Task(3, 2, "game_level", levels: 5, taked: 1, amount: 0.5),
            Task(4, 3, "game_level", levels: 5, amount: 0.6),
            Task(5, 1, "spin_wheel", levels: 0, amount: 9),
            Task(6, 2, "invite", levels: 1, current: 0, amount: 0.7)));

        Assert.True(icon.des!.ActiveSelf);
        // Tasks 1 and 2 give 0.3 + 0.4 = 0.7. Task 3 is already claimed, task 4 belongs to day 3,
        // task 5 is of an unknown kind and task 6 has no invite yet.
        Assert.Equal(Tip("Claim") + "$0.7", icon.desTxt!.Value);

        // A counter that grows reaches the icon at once.
        icon.AddData(Kind.game_level, 1);
        // The count goes from 10 to 11 although the task needs only 5, so the stored progress is
        // not capped.
        Assert.Equal(11, icon.task!.taskList[0].currentLevel);
        // The unknown kind is left out of the sum but stays in the list, so the positions of the
        // other tasks do not shift.
        Assert.Equal(9.0, icon.task.taskList[4].amount);
    }

    [Fact]
    public void The_invite_counter_takes_the_servers_count_even_when_lower()
    {
        Stage = 1;
        // The local count of 4 must give way to the server's 1. The amount test above shows the
        // opposite for levels: there a server count of 0 leaves the local 10 in force.
        Count(Kind.invite, 4);
        _f.Icon();
        _f.ReplyState(State(5 * Day, 0, 5, 0, Task(1, 1, "invite", levels: 3, current: 1)));

        Assert.Equal(1, PlayerInfo.GetNewcomerWelfareData(Kind.invite));
    }

    [Fact]
    public void The_icon_counts_down_to_the_end_fixed_when_the_state_arrived()
    {
        Stage = 1;
        var icon = _f.Icon();
        // Ten seconds are left. Six are played, then a refresh, then six more, so the end is
        // passed after twelve.
        _f.ReplyState(State(10));
        Assert.True(icon.GameObject.ActiveSelf);

        // Later refreshes from the cached state do not restart the ten seconds.
        _f.Sdk.Step(60, 0.1f);
        icon.FlushUI();
        // About four seconds should remain. A refresh that started again from the cached state
        // would put the value back near ten.
        Assert.True(icon.updateTime < 5);
        _f.Sdk.Step(60, 0.1f);

        Assert.False(icon.GameObject.ActiveSelf);
        // Running out locally ends the activity just as the server's end code does, without
        // another reply.
        Assert.Equal(-1, Stage);
        Assert.False(NxNewcomerWelfareModel.Instance.isStar);
    }

    [Fact]
    public void The_icons_tap_opens_the_task_page_and_reports_it()
    {
        Stage = 1;
        var icon = _f.Icon();
        _f.ReplyState(State(5 * Day));

        icon.GetComponent<Kestro.Engine.UI.Button>()!.Click();
        // The tap sends a state request of its own, apart from the one the icon made when it was
        // built, so a second answer is needed before the page opens.
        _f.ReplyState(State(5 * Day));
        _f.Sdk.Step();

        Assert.NotNull(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewcomerWelfareTask));
        Assert.Single(_f.Pages.Reported("newcomerstasks_icon_click"));
    }
}
