/*
 * Exercises the wall page from opening to closing, with the test playing both server and ad host.
 * Open shows the wall, answers its config request and steps until the rows are built; a test then
 * presses a task line or cell and answers the request or ad that follows. Outcomes are read from
 * the rendered rows, the requests sent, the event reports and the page's own fields. A claim waits
 * for its reply, and a reload waits for a new config reply, so presses, replies and frame steps
 * have to come in that order.
 */
using Kestro.Engine.Core;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using static Kestro.Game.Tests.Sdk.Extends.OfferWall.OfferWallFixture;

namespace Kestro.Game.Tests.Sdk.Extends.OfferWall;

/// <summary>The wall page over a scripted server: row states, claims in both modes, ads before claims, reloads and offer cells.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class OfferWallPageTests : IDisposable
{
    private readonly OfferWallFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Each_task_line_shows_its_state_with_progress_label_and_colours()
    {
        // One task for each state: an untouched install, 2 of 5 levels done, 4 of 4 done but
        // unclaimed, and finished with the reward taken.
        _f.Open(Config(App("a", 1, 0, "",
            Task(1, "install", levels: 1),
            Task(2, levels: 5, current: 2),
            Task(3, levels: 4, current: 4),
            Task(4, levels: 2, current: 2, taked: 1))));

        var row = Assert.Single(_f.Rows);
        var item = row.GetComponent<NxIntegralWallItem>()!;
        var lines = Lines(row);
        // An install line mixes two colours: its progress takes the received colour while its
        // button outline takes the install colour. The other states use one colour for both.
        var expected = new (string Label, string Progress, Color ProgressColour, Color Outline)[]
        {
            (Tip("Install"), "0/1", item.receivedColor, item.installColor),
            (Tip("GO"), "2/5", item.goColor, item.goColor),
            (Tip("Claim"), "4/4", item.claimColor, item.claimColor),
            (Tip("Received"), "2/2", item.receivedColor, item.receivedColor),
        };
        Assert.Equal(expected.Length, lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            Assert.Equal(expected[i].Label, Label(lines[i]));
            Assert.Equal(expected[i].Progress, Progress(lines[i]));
            Assert.Equal(expected[i].ProgressColour, lines[i].Find("progress")!.GetComponent<Text>()!.Color);
            Assert.Equal(expected[i].Outline, lines[i].Find("btn/Text")!.GetComponent<Text>()!.OutlineColor);
        }
        // The 100 is the default amount of the fixture's Task helper.
        Assert.Equal("+100", lines[0].Find("Text")!.GetComponent<Text>()!.Value);
        Assert.True(row.ActiveSelf);
    }

    [Fact]
    public void Rows_with_nothing_left_to_do_are_hidden_and_an_invited_apps_install_task_counts_as_done()
    {
        // Invited type 2 settles an install task, which then gets no line at all. "invited" is
        // left with nothing, "done" has only a taken reward, and "open" keeps a single line for
        // its unfinished task 4.
        _f.Open(Config(string.Join(",",
            App("invited", 1, 2, "", Task(1, "install", levels: 1)),
            App("done", 2, 0, "", Task(2, levels: 1, current: 1, taked: 1)),
            App("open", 3, 2, "", Task(3, "install", levels: 1), Task(4, levels: 3, current: 1)))));

        // Hidden rows are still children of the list, so the indexes follow the order of the apps
        // in the config.
        var rows = _f.Rows;
        Assert.False(rows[0].ActiveSelf);
        Assert.Empty(Lines(rows[0]));
        Assert.False(rows[1].ActiveSelf);
        Assert.True(rows[2].ActiveSelf);
        Assert.Equal(Tip("GO"), Label(Assert.Single(Lines(rows[2]))));
    }

    [Fact]
    public void A_coin_claim_sends_the_task_then_marks_it_received_updates_the_wallet_and_shows_the_reward()
    {
        var coins = new List<double>();
        PlayerInfo.scoreSyncListener += (coin, _) => coins.Add(coin);
        // Task 8 is unfinished and keeps the row visible after task 7 has been claimed.
        _f.Open(Config(App("a", 1, 0, "", Task(7, levels: 1, current: 1, amount: 50), Task(8, levels: 2))));
        var line = Lines(_f.Rows[0])[0];

        Press(line);
        Assert.True(_f.Pages.IsLoadingShown);
        var claim = Assert.Single(_f.Sent(IntegralWallClaims.CoinPath));
        Assert.Equal("""{"data":{"prdId":"a","taskId":7}}""", claim.Request.Body);
        // addCoin comes as a string and coin as a number, and both have to be read: 150 goes to
        // the wallet listeners as the new balance, while 50 is the amount on the reward page.
        _f.ReplyData(IntegralWallClaims.CoinPath, """{"addCoin":"50","coin":150.0}""");

        Assert.False(_f.Pages.IsLoadingShown);
        Assert.Equal(Tip("Received"), Label(line));
        Assert.Contains(150.0, coins);
        Assert.Equal(50, NxRewardView.rewardCoins);
        Assert.NotNull(_f.Pages.Reward);
        Assert.Single(_f.Pages.Reported("Integral_Wall_item_claim"));
        // Its listeners are gone: a second press sends nothing.
        Press(line);
        Assert.Single(_f.Sent(IntegralWallClaims.CoinPath));
        Assert.True(_f.Rows[0].ActiveSelf);
    }

    [Fact]
    public void The_last_open_task_claimed_hides_its_row_at_once()
    {
        // Task 2 is already taken, so claiming task 1 leaves nothing open in the row.
        _f.Open(Config(App("a", 1, 0, "", Task(1, levels: 1, current: 1), Task(2, levels: 1, current: 1, taked: 1))));

        Press(Lines(_f.Rows[0])[0]);
        // No config reply follows, so the row must be hidden by the claim's own result and not by
        // a reload. Here addCoin is a plain number, and zero.
        _f.ReplyData(IntegralWallClaims.CoinPath, """{"addCoin":0,"coin":10}""");

        Assert.False(_f.Rows[0].ActiveSelf);
    }

    [Fact]
    public void A_cash_claim_flies_to_the_balance_and_the_withdraw_button_opens_at_the_minimum()
    {
        // Reward type 1 switches the wall to cash: claims go to the cash path and the withdraw
        // controls appear. The balance of 0.49 is below the minimum of 1, so the button starts
        // disabled with a grey outline.
        var page = _f.Open(Config(App("a", 1, 0, "", Task(1, levels: 1, current: 1, amount: 0.5)), rewardType: 1, amount: 0.49, minAmount: 1, total: 3));
        var withdraw = page.withdrawBtn!;
        Assert.True(page.WithdrawObj!.ActiveSelf);
        Assert.False(withdraw.Interactable);
        Assert.Equal(Color.TryParseHex("#616161", out var grey) ? grey : default, withdraw.GameObject.Find("Text")!.GetComponent<Text>()!.OutlineColor);
        Assert.Contains("3", page.TotalWithdrawTxt!.Value);

        Press(Lines(_f.Rows[0])[0]);
        Assert.Single(_f.Sent(IntegralWallClaims.CashPath));
        // The reply's amount, sent as a string, is the new balance: 0.49 + 0.51 = 1.00. That just
        // equals the minimum, which is enough to enable the button.
        _f.ReplyData(IntegralWallClaims.CashPath, """{"takeAmount":0.51,"amount":"1.00"}""");
        Assert.StartsWith("+", page.takeText!.Value);
        // The "+" text is still showing right after the reply; stepping on lets the animation
        // finish and empty it.
        _f.Sdk.Step(11);

        Assert.Equal("", page.takeText.Value);
        Assert.Equal(1.0, Model.integralWallConfig!.amount);
        Assert.True(withdraw.Interactable);
        Assert.Contains("1", page.CanWithdrawTxt!.Value);
        Assert.NotEmpty(_f.Pages.Reported("Integral_Wall_withdraw_show"));
    }

    [Fact]
    public void A_video_task_is_claimed_only_after_its_ad_has_rewarded_and_closed()
    {
        var page = _f.Open(Config(App("a", 1, 0, "", Task(1, levels: 1, current: 1, video: 1))));
        var line = Lines(_f.Rows[0])[0];

        // The press raises watchAd before the ad reports anything, and no claim is sent at this
        // point.
        Press(line);
        Assert.True(page.watchAd);
        // The ad is shown and closed with no reward reported in between, so it earns no claim.
        _f.Pages.AdReports(adCallbackType.loadShow, adCallbackType.close);
        Assert.Empty(_f.Sent(IntegralWallClaims.CoinPath));
        // Closed early: the flag is down again, so the next return to the app reloads.
        Assert.False(page.watchAd);

        // The line kept its listener after the abandoned ad, so the same object can be pressed
        // again.
        Press(line);
        _f.Pages.WatchAd();
        Assert.Single(_f.Sent(IntegralWallClaims.CoinPath));
    }

    [Fact]
    public void A_failed_ad_leaves_the_line_claimable()
    {
        var page = _f.Open(Config(App("a", 1, 0, "", Task(1, levels: 1, current: 1, video: 1))));
        var line = Lines(_f.Rows[0])[0];

        Press(line);
        // A load failure comes without a close, so it has to lower the flag by itself; the label
        // stays on Claim and no request goes out.
        _f.Pages.AdReports(adCallbackType.loadFail);

        Assert.False(page.watchAd);
        Assert.Equal(Tip("Claim"), Label(line));
        Assert.Empty(_f.Sent(IntegralWallClaims.CoinPath));
    }

    /// <summary>
    /// Three ways to lose a claim: the server refuses with a non-zero code, a 200 reply is not
    /// JSON, or the HTTP status is 502 with an empty body.
    /// </summary>
    [Theory]
    [InlineData("""{"code":3,"msg":"already claimed","data":null}""", 200)]
    [InlineData("not json", 200)]
    [InlineData("", 502)]
    public void A_refused_or_lost_claim_hides_the_spinner_and_reloads_without_a_toast(string reply, int status)
    {
        _f.Open(Config(App("a", 1, 0, "", Task(1, levels: 1, current: 1))));
        // Open has already sent one config request, so the reload is measured against this count.
        var loads = _f.Sent(NxIntegralWallModel.ConfigPath).Count();

        Press(Lines(_f.Rows[0])[0]);
        // The exchange is answered directly because ReplyData would wrap the text in a well-formed
        // envelope with status 200. The frame step afterwards delivers the answer.
        _f.Sent(IntegralWallClaims.CoinPath).Single().Reply(reply, status);
        _f.Sdk.Step();

        Assert.Equal(loads + 1, _f.Sent(NxIntegralWallModel.ConfigPath).Count());
        Assert.Contains(_f.Sdk.Logs, l => l.text.Contains("领取积分墙奖励失败", StringComparison.Ordinal));
        // A reload that fails too keeps the page and its list, with the spinner gone.
        _f.ReplyData(NxIntegralWallModel.ConfigPath, "null", code: 500);
        Assert.False(_f.Pages.IsLoadingShown);
        Assert.Single(_f.Rows);
        // The pattern also passes when no toast instance exists.
        Assert.False(NxToastView.Instance is { running: true });
    }

    [Fact]
    public void Coming_back_to_the_app_reloads_the_list_unless_a_claims_ad_took_the_player_away()
    {
        var page = _f.Open(Config(App("a", 1, 0, "", Task(1, levels: 1, current: 1, video: 1))));
        var loads = _f.Sent(NxIntegralWallModel.ConfigPath).Count();

        // The task needs a video, so the press raises watchAd. The ad is left unanswered, and the
        // flag is still up when focus returns and suppresses the reload.
        Press(Lines(_f.Rows[0])[0]);
        _f.Sdk.Runtime.SetFocus(false);
        _f.Sdk.Runtime.SetFocus(true);
        Assert.Equal(loads, _f.Sent(NxIntegralWallModel.ConfigPath).Count());

        // Lowering the flag by hand leaves it as the only difference between the two round trips;
        // the second sends exactly one more request.
        page.watchAd = false;
        _f.Sdk.Runtime.SetFocus(false);
        _f.Sdk.Runtime.SetFocus(true);
        Assert.Equal(loads + 1, _f.Sent(NxIntegralWallModel.ConfigPath).Count());
    }

    [Fact]
    public void A_rebuild_reuses_rows_and_cells_and_removes_what_a_shorter_list_leaves_over()
    {
        var cell = """{"index":1,"image":"","type":"Vantoria","url":"https://promo.example/x"}""";
        _f.Open(Config(string.Join(",", App("a", 1, 0, "", Task(1)), App("b", 2, 0, "", Task(2)), App("c", 3, 0, "", Task(3))), cell));
        // These references are kept to prove later that the rebuild reused the same objects rather
        // than creating equal ones.
        var firstRow = _f.Rows[0];
        var firstCell = Assert.Single(_f.Cells);

        // Losing and regaining focus makes the page request its config; without that, the reply
        // below would find no waiting request and throw.
        _f.Sdk.Runtime.SetFocus(false);
        _f.Sdk.Runtime.SetFocus(true);
        _f.ReplyData(NxIntegralWallModel.ConfigPath, Config(App("a", 1, 0, "", Task(1, levels: 1, current: 1)), cell));
        // The list is rebuilt with a delay after the reply, so the assertions need these steps.
        _f.Sdk.Step(3);

        Assert.Same(firstRow, Assert.Single(_f.Rows));
        Assert.Same(firstCell, Assert.Single(_f.Cells));
        // A reused row must show the new data: its task went from 0 of 3 to 1 of 1, so the label
        // is now Claim.
        Assert.Equal(Tip("Claim"), Label(Lines(firstRow)[0]));
        // One row and one cell account for two of the three children, so the rows of "b" and "c"
        // are really removed and not just hidden.
        Assert.Equal(3, _f.Wall!.Find("Root/Scroll/GameItemContent")!.ChildCount);
    }

    /// <summary>
    /// For "a=77=x&amp;a=8" the first "a" wins and its value ends at the next equals sign, giving
    /// 77. An address with another scheme or none is not opened, but the click is still reported,
    /// with the id if there is one.
    /// </summary>
    [Theory]
    [InlineData("https://promo.example/land?src=wall&a=77=x&a=8", "77", true)]
    [InlineData("https://promo.example/land", null, true)]
    [InlineData("javascript:alert(1)?a=5", "5", false)]
    [InlineData("promo.example/land", null, false)]
    public void An_offer_cell_opens_only_web_addresses_and_reports_its_a_id(string url, string? adId, bool opened)
    {
        // The device backend is static, so the recording opener is installed before the click, and
        // a plain backend is put back once the opened links have been checked.
        var links = new Kestro.Engine.Device.RecordingLinkOpener();
        Kestro.Engine.Device.Device.Backend = new Kestro.Engine.Device.BasicDeviceBackend(links: links);
        _f.Open(Config(App("a", 1, 0, "", Task(1)), $$"""{"index":0,"image":"","type":"Vantoria","url":"{{url}}"}"""));

        Assert.Single(_f.Cells).GetComponent<Button>()!.Click();

        Assert.Equal(opened ? [url] : [], links.Opened.Select(u => u.OriginalString));
        Kestro.Engine.Device.Device.Backend = new Kestro.Engine.Device.BasicDeviceBackend();
        var report = Assert.Single(_f.Pages.Reported("Integral_Wall_Other_click"));
        if (adId == null) Assert.DoesNotContain("a_id", report);
        else Assert.Contains("\"a_id\":\"" + adId + "\"", report);
    }

    [Fact]
    public void Install_and_go_open_the_partner_app_with_its_attribution_link_and_report_the_hosts_answer()
    {
        _f.Open(Config(App("a", 1, 0, "", Task(5, "install", levels: 1))));

        Press(Lines(_f.Rows[0])[0]);

        var call = _f.Sdk.Host.Last("openGame");
        Assert.Equal("pkg.a", call.Args[1]);
        // The link is the app's own address plus three values: the account's invite code INV42,
        // the app's media source "wall" and the configured product id "kestro".
        Assert.Equal("https://app.link/a?bindCode=INV42&pid=wall&af_c_id=kestro", call.Args[3]);
        // The host answers with the id of the openGame call and a result. That 1 turns up as
        // isOpenGame in the click report, so the report depends on this callback.
        _f.Sdk.Gaming!.SDKCallBack(_f.Sdk.Host.IdOf("openGame") + "|1");
        var report = Assert.Single(_f.Pages.Reported("Integral_Wall_item_click"));
        Assert.Contains("\"isOpenGame\":\"1\"", report);
        Assert.Contains("\"gameCode\":\"install\"", report);
        Assert.Contains("\"taskId\":\"5\"", report);
    }

    [Fact]
    public void The_guide_points_at_the_first_task_once_and_is_remembered_only_when_tapped_through()
    {
        _f.Open(Config(App("a", 1, 0, "", Task(1, "install", levels: 1))));
        // Extra steps beyond those in Open are taken before the hand is expected to be visible.
        _f.Sdk.Step(2);
        var guide = SDKUIManager.Instance.GetCommonView(SceneCommonType.GuideView_IntegralWall)!;
        Assert.True(guide.Find("guideHand")!.ActiveSelf);

        // Closing the guide view directly does not count as seen: the stored value stays 0, and
        // the guide is back when the wall is opened a second time.
        guide.GetComponent<NxGuideView_IntegralWall>()!.CloseView();
        Assert.Equal(0, Kestro.Engine.Storage.PlayerPrefs.GetInt(NxGuideView_IntegralWall.SeenKey));
        _f.Wall!.GetComponent<NxIntegralWallView>()!.CloseView();

        _f.Open(Config(App("a", 1, 0, "", Task(1, "install", levels: 1))));
        guide = SDKUIManager.Instance.GetCommonView(SceneCommonType.GuideView_IntegralWall)!;
        // Only the next button stores the 1 that keeps the guide away on the third opening.
        guide.Find("nextBtn")!.GetComponent<Button>()!.Click();
        Assert.Equal(1, Kestro.Engine.Storage.PlayerPrefs.GetInt(NxGuideView_IntegralWall.SeenKey));
        Assert.Null(SDKUIManager.Instance.GetCommonView(SceneCommonType.GuideView_IntegralWall));
        _f.Wall!.GetComponent<NxIntegralWallView>()!.CloseView();

        _f.Open(Config(App("a", 1, 0, "", Task(1, "install", levels: 1))));
        Assert.Null(SDKUIManager.Instance.GetCommonView(SceneCommonType.GuideView_IntegralWall));
    }

    [Fact]
    public void The_help_button_opens_the_rules_and_the_close_button_closes_the_wall()
    {
        var page = _f.Open(Config(App("a", 1, 0, "", Task(1))));

        page.helpBtn!.Click();
        _f.Sdk.Step();
        var rules = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallRule)!;
        // The number and dot are put in front of the translated text; checking only the start
        // allows for more text after it.
        Assert.StartsWith("1." + Tip("IntegralWallRule0"), rules.Find("Root/des0")!.GetComponent<Text>()!.Value);
        Assert.StartsWith("2." + Tip("IntegralWallRule1"), rules.Find("Root/des1")!.GetComponent<Text>()!.Value);
        rules.Find("Root/close")!.GetComponent<Button>()!.Click();
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallRule));

        // Closing the rules left the wall open, so its close button is still there to press, and
        // that press sends a single quit report.
        page.closeBtn!.Click();
        Assert.Null(_f.Wall);
        Assert.Single(_f.Pages.Services.Reports, r => r.Name == "page_quit_click");
    }
}
