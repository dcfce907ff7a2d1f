/*
 * Tests the daily task page and the invite task page that one of its rows leads to. The arithmetic
 * behind them, the bar's fill, the reached steps and the invite progress, is checked through
 * direct calls, and the pages through canned replies. Open loads a fixed list and returns the
 * view, and Row picks a task's row, whose button claims a finished task or goes to an unfinished
 * one. A claim is sent to the server first, and the held task info, the bar and the steps change
 * after a good reply.
 */
using System.Text.Json.Nodes;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

[Collection(ProcessWideCollection.Name)]
public sealed class DailyTaskTests : IDisposable
{
    private const string Start = "/api/game/daily_task/start";
    private const string Finished = "/api/game/daily_task/finished";
    private const ExtendsSceneType Page = ExtendsSceneType.DailyTask;

    private readonly ExtendsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Ids count from 1 in the order given, and the status stays 0, which means not reached.
    /// </summary>
    private static List<WithdrawAmount> Steps(params double[] amounts) =>
        [.. amounts.Select((a, i) => new WithdrawAmount { amount = a, id = i + 1 })];

    /// <summary>
    /// With three steps each is worth a third of the bar. A score of 400 has filled two and is 100
    /// of the 300 points into the last, so 2/3 + 1/9 = 7/9. Scores past the last step stay at 1.
    /// </summary>
    [Theory]
    [InlineData(400, 7.0 / 9)]
    [InlineData(0, 0)]
    [InlineData(600, 1)]
    [InlineData(900, 1)]
    [InlineData(200, 1.0 / 3 + 0.5 / 3)]
    public void Each_cash_step_is_an_equal_share_of_the_bar(double score, double fill) =>
        Assert.Equal(fill, DailyTaskProgress.Fill(score, Steps(100, 300, 600)), 6);

    [Fact]
    public void Steps_that_do_not_ascend_or_none_at_all_never_divide_by_zero()
    {
        // The second step has no width and counts as full once reached. The score is then 50 of
        // 200 into the third, so 2/3 + 0.25/3 = 0.75. A negative score or an empty list gives 0.
        Assert.Equal(0.75, DailyTaskProgress.Fill(150, Steps(100, 100, 300)), 6);
        Assert.Equal(0, DailyTaskProgress.Fill(-5, Steps(0)));
        Assert.Equal(0, DailyTaskProgress.Fill(150, []));
    }

    [Fact]
    public void Reached_steps_become_withdrawable_and_a_withdrawn_one_stays_withdrawn()
    {
        var steps = Steps(100, 300, 600);
        // Status 2 is a withdrawn step. It lies below the score of 400 as well, so marking must
        // not set it back to 1.
        steps[0].status = 2;

        DailyTaskProgress.MarkReached(400, steps);

        Assert.Equal([2, 1, 0], steps.Select(s => s.status));
    }

    /// <summary>
    /// The second code contains quotes and braces that would add a property if it were pasted in as
    /// it is. It has to come back as one string, under a root with a single property.
    /// </summary>
    [Theory]
    [InlineData("Checkin")]
    [InlineData("a\"},\"x\":{\"y")]
    public void The_claim_body_carries_the_code_as_a_json_string_whatever_it_holds(string code)
    {
        var body = DailyTaskModel.ClaimBody(code);

        Assert.Equal(code, JsonNode.Parse(body)!["data"]!["gameCode"]!.GetValue<string>());
        Assert.Single(JsonNode.Parse(body)!.AsObject());
        if (code == "Checkin") Assert.Equal("{\"data\": {\"gameCode\": \"Checkin\"}}", body);
    }

    /// <summary>
    /// The total score arrives as a string and is used as a number. The first task is finished and
    /// unclaimed, the second is at level 1 of 3, and all steps have status 0 although 250 is past
    /// the first.
    /// </summary>
    private const string List = """
        {"days":7,"remainDays":5,"totalScore":"250","withdrawType":"","withdrawTypeIcon":"","tasks":[
          {"gameCode":"Checkin","title":"Check in","levels":1,"currentLevel":1,"amount":100,"taked":0},
          {"gameCode":"Slot","title":"Spin {0} slots","levels":3,"currentLevel":1,"amount":50,"taked":0}],
         "withdrawAmounts":[{"amount":100,"id":1,"status":0},{"amount":300,"id":2,"status":0},{"amount":600,"id":3,"status":0}]}
        """;

    private NxDailyTaskView Open()
    {
        DailyTaskModel.Instance.Show(null);
        _f.Reply(Start, 0, List);
        _f.Step();
        return _f.Page(Page)!.GetComponent<NxDailyTaskView>()!;
    }

    /// <summary>
    /// The list's first child is not a task row, so task 0 sits at child 1.
    /// </summary>
    private TaskItem Row(NxDailyTaskView page, int index) => page.taskItemContent!.GameObject.Children[index + 1].GetComponent<TaskItem>()!;

    [Fact]
    public void A_claim_marks_the_task_fills_the_bar_and_opens_the_next_step()
    {
        var page = Open();
        // 250 has filled the first step and is 150 of the 200 points into the second, hence three
        // quarters of the next third.
        Assert.Equal(1.0f / 3 + 0.75f / 3, page.progress!.FillAmount, 4);
        Assert.Equal("GO", Row(page, 1).taskProgress!.Value);
        Assert.Equal("Spin {0} slots <color=\"#19D71E\">1</color>/3", Row(page, 1).taskTitle!.Value);

        Row(page, 0).claimBtn!.Click();
        Assert.Equal(DailyTaskModel.ClaimBody("Checkin"), _f.Sent(Finished).Single().Request.Body);
        _f.Reply(Finished, 0);

        Assert.Equal("Success", _f.Toast);
        // The claim adds the task's 100 to 250. That passes the step at 300, so the second step
        // opens as well, while the one at 600 stays shut.
        Assert.Equal(350, page._taskInfo!.totalScore);
        Assert.Equal(DailyTaskAtlas.Folder + "Finished", Row(page, 0).taskBtnText!.Sprite!.Name);
        Assert.Equal([1, 1, 0], page._taskInfo.withdrawAmounts.Select(s => s.status));
        Assert.Contains("daily_task_click_claim", _f.Reported);
    }

    [Fact]
    public void Each_row_shows_its_kinds_icon_and_the_button_picture_of_its_state_an_unknown_kind_keeps_the_template_icon()
    {
        // The replacement puts a claimed task between the other two, which gives the three button
        // states in row order. The searched text ends in the taked field, so the cash step that
        // also has an amount of 100 is left alone.
        var list = List.Replace("\"gameCode\":\"Slot\"", "\"gameCode\":\"newKind\"")
            .Replace("\"amount\":100,\"taked\":0}", "\"amount\":100,\"taked\":0},{\"gameCode\":\"LuckyWheel\",\"title\":\"Spin\",\"levels\":1,\"currentLevel\":1,\"amount\":9,\"taked\":1}");
        DailyTaskModel.Instance.Show(null);
        _f.Reply(Start, 0, list);
        _f.Step();
        var page = _f.Page(Page)!.GetComponent<NxDailyTaskView>()!;
        string Picture(Kestro.Engine.UI.Image? image) => image!.Sprite!.Name.Replace(DailyTaskAtlas.Folder, "", StringComparison.Ordinal);
        bool Shown(Kestro.Engine.Scene.Component? part) => part!.GameObject.ActiveSelf;

        var (claimable, claimed, unfinished) = (Row(page, 0), Row(page, 1), Row(page, 2));
        Assert.Equal(("daily_task_entrance", "btn_yellow", "Claim", ExtendsFixture.Tip("Claim")),
            (Picture(claimable.icon), Picture(claimable.claimBtnBg), Picture(claimable.taskBtnText), claimable.taskBtnLabel!.Value));
        Assert.Equal(("turntable_entrance", "btn_grey", "Finished", ExtendsFixture.Tip("Finished"), ""),
            (Picture(claimed.icon), Picture(claimed.claimBtnBg), Picture(claimed.taskBtnText), claimed.taskBtnLabel!.Value, claimed.taskProgress!.Value));
        Assert.Equal(("daily_task_entrance", "btn_yellow", "GO", false, false),
            (Picture(unfinished.icon), Picture(unfinished.claimBtnBg), unfinished.taskProgress!.Value, Shown(unfinished.taskBtnText), Shown(unfinished.taskBtnLabel)));
        Assert.Equal(claimed.claimBtnBg!.Sprite!.Region.Size, claimed.claimBtnBg.Transform.Size);

        // A claimed row's button must do nothing: no claim is sent, and the page stays open.
        claimed.claimBtn!.Click();
        _f.Step();
        Assert.Empty(_f.Sent(Finished));
        Assert.NotNull(_f.Page(Page));
    }

    [Fact]
    public void A_refused_claim_says_network_error_and_leaves_the_task_unclaimed()
    {
        var page = Open();
        Row(page, 0).claimBtn!.Click();
        _f.Reply(Finished, 3);

        Assert.Equal(ExtendsFixture.Tip("NetworkError"), _f.Toast);
        // The task is marked after a good reply, not at the click, so a refusal leaves nothing to
        // undo.
        Assert.Equal(0, page._taskInfo!.tasks[0].taked);
    }

    [Fact]
    public void A_go_to_a_board_game_closes_the_page_and_the_guide_page_always_refuses()
    {
        var page = Open();
        Row(page, 1).claimBtn!.Click();
        _f.Step();
        Assert.Null(_f.Page(Page));

        var refused = new List<string>();
        DailyTaskModel.Instance.ShowGuideView(new FailListener(refused.Add));
        Assert.Equal([""], refused);
    }

    [Fact]
    public void The_invite_task_replaces_the_page_and_closing_it_brings_the_daily_tasks_back_fresh()
    {
        // Turns the unfinished task into the invitation kind, so its button leads to the invite
        // page instead of a game.
        var list = List.Replace("\"gameCode\":\"Slot\"", "\"gameCode\":\"invitation\"");
        DailyTaskModel.Instance.Show(null);
        _f.Reply(Start, 0, list);
        _f.Step();
        var page = _f.Page(Page)!.GetComponent<NxDailyTaskView>()!;

        Row(page, 1).claimBtn!.Click();
        _f.Reply("/api/invitation", 0, """{"inviteTarget":5,"inviteCompleted":1,"canTakeNum":0,"taked":0,"award":{"amount":10},"friendInviteds":[]}""");
        _f.Step();
        Assert.True(_f.Shows(ExtendsSceneType.InviteTask));
        Assert.Null(_f.Page(Page));

        _f.Click(ExtendsSceneType.InviteTask, "Content/closeBtn");
        _f.Step();
        // Closing the invite page asks for the task list a second time, and the daily page returns
        // with that reply rather than with old data.
        Assert.Equal(2, _f.Sent(Start).Count());
        _f.Reply(Start, 0, list);
        _f.Step();
        Assert.True(_f.Shows(Page));
    }

    /// <summary>
    /// One payout of 5 friends is already taken, so 7 friends leave 2 of 5, or 0.4, and 10 leave a
    /// full bar. canTakeNum is 1 in both rows, so the picture and the payout follow the bar and not
    /// that number.
    /// </summary>
    [Theory]
    [InlineData(7, 0.4f, "withdraw_grey", 0)]
    [InlineData(10, 1f, "withdraw", 1)]
    public void The_invite_withdraw_button_lights_up_and_starts_a_payout_only_with_a_full_bar(int completed, float fill, string picture, int requests)
    {
        InviteTaskModel.Instance.Show(null);
        _f.Reply("/api/invitation", 0, "{\"inviteTarget\":5,\"inviteCompleted\":" + completed + ",\"canTakeNum\":1,\"taked\":1,\"award\":{\"amount\":10},\"friendInviteds\":[]}");
        _f.Step();
        var page = _f.Page(ExtendsSceneType.InviteTask)!.GetComponent<NxInviteTaskView>()!;
        Assert.Equal(fill, page.slider!.FillAmount, 4);
        Assert.Equal("prefabs/sdk/extends/img/invitetask/" + picture, page.withdrawImg!.Sprite!.Name);

        // Earlier requests are counted first, so the difference is what the click alone sent.
        var sent = _f.Sdk.Http.Sent.Count;
        _f.Click(ExtendsSceneType.InviteTask, "Content/Card/withdraw");
        Assert.Equal(requests, _f.Sdk.Http.Sent.Count - sent);
    }

    /// <summary>
    /// Friends used up by taken payouts are subtracted first: (7 - 1 * 5) / 5 = 0.4. A target of
    /// zero or below gives 0 instead of a division.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 1, 0.4)]
    [InlineData(5, 10, 1, 1.0)]
    [InlineData(0, 3, 0, 0)]
    [InlineData(-2, 3, 0, 0)]
    public void The_invite_bar_shows_the_friends_toward_the_next_payout_and_a_zero_target_shows_none(int target, int completed, int taked, double progress) =>
        Assert.Equal(progress, InviteTaskModel.Progress(new OvData_Invite { inviteTarget = target, inviteCompleted = completed, taked = taked }), 6);
}
