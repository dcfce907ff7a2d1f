/*
 * Tests the rules shared by extension features: which login switch opens which key, how a model's
 * Show loads and opens a page, how refusals reach the listener and how reports are named.
 * ProbeModel plays the feature, with a gate and a load result the tests can change, and
 * StepListener records what it is told. The fixture supplies the login, the page list and the
 * recording host. A successful Show passes the gate, loads, then opens the page and reports
 * page_show.
 */
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class ExtensionFrameworkTests : IDisposable
{
    private readonly ExtendsFixture _f = new();

    /// <summary>
    /// Opens the points-mall gate, which is ProbeModel's default, so the Show tests start from a
    /// feature that is switched on.
    /// </summary>
    public ExtensionFrameworkTests() => FrameConst.loginInfo!.configDto.gameScenesMap.ad_rebate = 1;

    public void Dispose() => _f.Dispose();

    // Which login switch opens which keys; every key not named here is off whatever the server sends.
    private static readonly Dictionary<string, ExtendsSceneType[]> SwitchTable = new()
    {
        ["invitation"] = [ExtendsSceneType.InviteTask],
        ["new_user_envelope"] = [ExtendsSceneType.NoviceTask],
        ["ad_rebate"] = [ExtendsSceneType.WithdrawPage, ExtendsSceneType.PointsMall, ExtendsSceneType.ConfirmInformation,
            ExtendsSceneType.PointsMallRecord, ExtendsSceneType.PointsMallRule],
        ["lucky_draw"] = [ExtendsSceneType.LuckyDrawPhone, ExtendsSceneType.LuckyDrawPhoneRule],
        ["invitation_ad_rebate"] = [ExtendsSceneType.FriendRebate, ExtendsSceneType.FriendRebateRule,
            ExtendsSceneType.FriendRebateRank, ExtendsSceneType.FriendRebateRecord],
        ["coin_wall"] = [ExtendsSceneType.IntegralWall, ExtendsSceneType.IntegralWallRule, ExtendsSceneType.IntegralWallHome],
        ["bonus_pool"] = [ExtendsSceneType.BonusPool, ExtendsSceneType.BonusPoolRecord, ExtendsSceneType.BonusPoolRule],
        ["newcomer_task"] = [ExtendsSceneType.NewcomerWelfare, ExtendsSceneType.NewcomerWelfareTask],
        ["christmas"] = [ExtendsSceneType.ChristmasTask, ExtendsSceneType.ChristmasReward],
        ["daily_bonus"] = [ExtendsSceneType.DailyBonus, ExtendsSceneType.DailyBonusRecord],
        ["old_invited"] = [ExtendsSceneType.OldInvited, ExtendsSceneType.OldInvitedRule],
        ["new_lucky_wheel"] = [ExtendsSceneType.NewLuckyWheel],
        ["pop_up_ad"] = [ExtendsSceneType.PopUpAd],
        ["announce"] = [ExtendsSceneType.Announce],
        ["custom_withdraw"] = [ExtendsSceneType.CurrencyMall],
        ["guess_color"] = [ExtendsSceneType.GuessColor],
    };

    /// <summary>
    /// Turns on one field of GameScenesMap at a time and compares the keys that open with
    /// SwitchTable. The comparison respects order, so the keys in a table row must follow the order
    /// of the enum values.
    /// </summary>
    [Fact]
    public void Each_login_switch_opens_exactly_its_own_keys_and_only_at_one()
    {
        // The offer wall also needs a non-empty advertising id; without one the coin_wall row
        // could not open its keys.
        _f.Sdk.Host.Results["getAdId"] = "ad-1";
        var fields = typeof(GameScenesMap).GetFields();
        foreach (var field in fields)
        {
            var map = new GameScenesMap();
            field.SetValue(map, 1);
            FrameConst.loginInfo!.configDto.gameScenesMap = map;
            var on = Enum.GetValues<ExtendsSceneType>().Where(NxSDKExtends.SceneEntrance).ToArray();
            // A field without a row in the table is expected to open nothing, so a newly added
            // switch that opens a key fails here until it is listed.
            Assert.Equal(SwitchTable.GetValueOrDefault(field.Name, []), on);

            // The same map is already in the login info, so changing it is enough. A value of 2
            // must open nothing, which shows that the test is for exactly 1 and not for any
            // non-zero value.
            field.SetValue(map, 2);
            Assert.DoesNotContain(Enum.GetValues<ExtendsSceneType>(), NxSDKExtends.SceneEntrance);
        }
    }

    [Fact]
    public void The_offer_wall_needs_an_advertising_id_and_nothing_opens_before_a_login()
    {
        FrameConst.loginInfo!.configDto.gameScenesMap.coin_wall = 1;
        _f.Sdk.Host.Results["getAdId"] = "";
        Assert.False(NxSDKExtends.SceneEntrance(ExtendsSceneType.IntegralWall));

        // Without login info the answer is false rather than an exception, even though ad_rebate
        // was on before.
        FrameConst.loginInfo = null;
        Assert.False(NxSDKExtends.SceneEntrance(ExtendsSceneType.PointsMall));
    }

    [Fact]
    public void Show_loads_then_opens_the_page_with_the_listener_and_reports_page_show_by_key_name()
    {
        var listener = new StepListener();

        ProbeModel.Instance.Show(listener);

        Assert.True(ProbeModel.ViewIsShow(ExtendsSceneType.PointsMall));
        // ReqStar sets this value, so finding it proves that the load step ran.
        Assert.Equal("loaded", ProbeModel.Instance.commonData);
        var page = _f.Pages.GetExtendsView(ExtendsSceneType.PointsMall)!.GetComponent<Olvan.Kestro.NxExtends.NxExtendsView>()!;
        Assert.Same(listener, page.listener);
        Assert.Equal(["show", "open"], listener.Steps);
        var report = _f.Sdk.Host.Last("reportEvent");
        // The page is reported under its enum name; only the first two arguments are compared.
        Assert.Equal(["page_show", """{"page_name":"PointsMall"}"""], report.Args.Take(2).Cast<string>());
    }

    /// <summary>
    /// Each row stops Show at a different point: DailyTask has no login switch that opens it, the
    /// failed load comes after an open gate, and the last row finds its page already showing.
    /// </summary>
    public static TheoryData<string, ExtendsSceneType, bool> Refusals => new()
    {
        { "switch off", ExtendsSceneType.DailyTask, true },
        { "load failed", ExtendsSceneType.PointsMall, false },
        { "already open", ExtendsSceneType.PointsMall, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_tells_the_listener_fail_with_an_empty_text_and_opens_nothing(string why, ExtendsSceneType gate, bool loadSucceeds)
    {
        // This page is opened before the children are counted, so the later comparison only sees
        // pages added by the refused calls.
        if (why == "already open") ProbeModel.Instance.Show(null);
        var pagesBefore = _f.Sdk.Gaming!.GameObject.Children.Count;
        ProbeModel.Instance.Gate = gate;
        ProbeModel.Instance.LoadSucceeds = loadSucceeds;
        var listener = new StepListener();

        ProbeModel.Instance.Show(listener);
        // A refusal without a listener must pass quietly and add no step to the earlier listener.
        ProbeModel.Instance.Show(null);

        Assert.Equal(["fail:"], listener.Steps);
        Assert.Equal(pagesBefore, _f.Sdk.Gaming!.GameObject.Children.Count);
        // A refusal must not close a page that was open before it.
        Assert.Equal(why == "already open", ProbeModel.ViewIsShow(ExtendsSceneType.PointsMall));
    }

    [Fact]
    public void A_key_without_a_template_row_still_reports_page_show_and_fails_with_config_is_null()
    {
        _f.ExtendsList = """{ "uiConfig": [] }""";
        // Makes the next lookup read the list again, so that the empty one set above is used.
        SDKExtendsResConfig.Reset();
        var listener = new StepListener();

        ProbeModel.Instance.Show(listener);

        Assert.Equal(["fail:config is null"], listener.Steps);
        // page_show goes out although the page cannot open, so the report does not prove that a
        // page was shown.
        Assert.Equal("page_show", _f.Sdk.Host.Last("reportEvent").Args[0]);
    }

    [Fact]
    public void Reporters_send_the_names_as_written_on_their_own_channels()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_claim_click);
        SDKExtendsReport.TrackInviteEntranceShow();
        SDKExtendsAFReport.Report(SDKExtendsReportAFEvent.novice_task_withdraw_success);

        Assert.Equal(["Points_Mall_claim_click", "invite_entrance_show"], _f.Reported());
        // On this channel the event name is the second argument, while reportEvent carries it
        // first.
        Assert.Equal("novice_task_withdraw_success", _f.Sdk.Host.Last("reportAFEvent").Args[1]);
    }
}
