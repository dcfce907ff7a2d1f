/*
 * Exercises the developer test panel from the outside: tests press its buttons or edit its fields,
 * answer the recorded server requests and host calls by hand, and then read the logs, texts, pages
 * and login data. The fixture opens the panel over a logged-in state with user 4711 and the coin
 * types gold and cash, and tests change that state before pressing. Presses go through Press,
 * which needs exactly one button with the given operation and argument. Replies must follow the
 * press that sent the request. Much of the state is static, so the fixture's Dispose has to run
 * after each test.
 */
using System.Text.Json.Nodes;
using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.TestPanel;

[Collection(ProcessWideCollection.Name)]
public sealed class TestPanelTests : IDisposable
{
    private readonly TestPanelFixture _f = new();

    public void Dispose() => _f.Dispose();

    private string Logs => _f.Sdk.AllLogs;

    /// <summary>
    /// Checked from both sides: no log line may start with the unbound-button prefix, and no
    /// operation name may be missing from the buttons.
    /// </summary>
    [Fact]
    public void Every_button_reaches_an_operation_and_every_operation_has_a_button()
    {
        Assert.DoesNotContain(_f.Sdk.Logs, l => l.text.StartsWith("test panel button", StringComparison.Ordinal));
        var bound = _f.Buttons.Select(b => b.operation).ToHashSet();
        Assert.Empty(TestPanelOperations.Names.Except(bound));
        Assert.NotNull(_f.Panel.prdidInput);
        Assert.NotNull(_f.Panel.AchievementView);
        Assert.Equal(ADController.SdkGameLevel, PlayerInfo.GameLevel);
    }

    [Fact]
    public void The_tab_folds_the_screen_away_and_back()
    {
        // Both objects are looked up before the first press, so the second press acts on the same
        // pair while the body is inactive.
        var body = _f.Panel.GameObject.Find("body")!;
        var tab = _f.Panel.GameObject.Find("tab")!.GetComponent<Kestro.Engine.UI.Button>()!;
        tab.OnClick.Invoke();
        Assert.False(body.ActiveSelf);
        tab.OnClick.Invoke();
        Assert.True(body.ActiveSelf);
    }

    [Fact]
    public void The_pages_the_panel_opens_draw_above_it()
    {
        var canvas = _f.Panel.GetComponent<Kestro.Engine.UI.Canvas>()!;
        var rows = SDKResConfig.Instance!.uiConfig.Where(r => r.type != SceneType.Empty).ToList();
        // Assert.All passes on an empty list, so the rows are required to exist first.
        Assert.NotEmpty(rows);
        Assert.All(rows, r =>
        {
            // The layer is compared before the order, because an order only says which is on top
            // between canvases of the same layer.
            Assert.Equal(r.sortingLayer, canvas.SortingLayerName);
            Assert.True(r.sortingOrder > canvas.SortingOrder, $"{r.type} would open under the panel");
        });
    }

    [Fact]
    public void The_panel_stays_closed_unless_the_developer_setting_enables_it()
    {
        Assert.Null(TestPanelDev.OpenIfEnabled(null, new TestPanelSettings()));
        Assert.False(TestPanelSettings.Load().enabled); // the packaged developer settings ship it off
    }

    /// <summary>
    /// The three presses remove one precondition at a time: no country, then a country but user id
    /// 0, then no login info at all. The last line covers all three, since the sent list is never
    /// cleared in between.
    /// </summary>
    [Fact]
    public void Country_change_refuses_without_a_user_or_a_country_and_sends_nothing()
    {
        _f.Panel.countryCode = "";
        _f.Press(nameof(ADController.ChangeCountryCode));
        Assert.Contains("<color=#FF0000>修改国家失败</color> 国家为空", Logs);

        _f.Panel.countryCode = "BR";
        FrameConst.loginInfo!.accountDto.userId = 0;
        _f.Press(nameof(ADController.ChangeCountryCode));
        Assert.Contains("<color=#FF0000>修改国家失败</color> userId 为空", Logs);

        FrameConst.loginInfo = null;
        _f.Press(nameof(ADController.ChangeCountryCode));
        Assert.Empty(_f.Sdk.Http.Sent);
    }

    [Fact]
    public void A_granted_country_change_stores_the_country_then_logs_in_again()
    {
        _f.Panel.countryCode = "BR";
        _f.Press(nameof(ADController.ChangeCountryCode));
        // Single also proves that the press sent one request and no more.
        var sent = _f.Sdk.Http.Sent.Single().Request;
        Assert.Equal("GET", sent.Method);
        Assert.EndsWith("/overseas_account_service/api/assist/update_country?pw=2580&userId=4711&country=BR", sent.Url);

        _f.Pages.ServerReplies("""{"code":0,"msg":""}""");

        Assert.Equal("BR", FrameConst.loginInfo!.accountDto.countryCode);
        Assert.Contains("<color=#FF0000>修改国家成功</color> =BR", Logs);
        // The host's login call is recorded but left unanswered here, which is why the loading
        // page is still expected on the next line.
        Assert.Contains(_f.Sdk.Host.Calls, c => c.Method == "sdkInit");
        Assert.True(_f.Pages.IsLoadingShown);
    }

    [Fact]
    public void A_refused_country_change_keeps_the_country_and_hides_the_loading_page()
    {
        // Starts from a country other than the one asked for, so a wrongly stored BR would be
        // visible.
        FrameConst.loginInfo!.accountDto.countryCode = "US";
        _f.Panel.countryCode = "BR";
        _f.Press(nameof(ADController.ChangeCountryCode));
        _f.Pages.ServerReplies("""{"code":1201,"msg":"wrong assist password"}""");

        Assert.Equal("US", FrameConst.loginInfo.accountDto.countryCode);
        Assert.Contains("<color=#FF0000>修改国家失败</color> 返回结果=wrong assist password", Logs);
        // A login is what follows a granted change, so the absence of the host call shows that the
        // refusal ended the operation.
        Assert.DoesNotContain(_f.Sdk.Host.Calls, c => c.Method == "sdkInit");
    }

    [Fact]
    public void The_attribution_body_is_one_data_member_whose_click_label_is_json_text()
    {
        _f.Press(nameof(ADController.UploadTransformInfoAdjust));
        var sent = _f.Sdk.Http.Sent.Single().Request;
        Assert.EndsWith("/overseas_attribution_service/internal/adjust/clientAttribution", sent.Url);
        var body = JsonNode.Parse(sent.Body!)!.AsObject();
        // Compares the whole list of keys, so an extra member beside data fails too.
        Assert.Equal(["data"], body.Select(m => m.Key));
        // The click label is a JSON string that itself holds JSON, hence the second parse. The
        // casts below accept only JSON strings, so inviteType must be the text 2 and not a number.
        var label = JsonNode.Parse(body["data"]!["clickLabel"]!.GetValue<string>())!;
        Assert.Equal("TPu9_87PMED", (string?)label["inviteCode"]);
        Assert.Equal("2", (string?)label["inviteType"]);

        _f.Pages.ServerReplies("""{"code":0}""");
        Assert.Contains("<color=#0000FF>上报归因信息成功</color>deviceId=dev-1 userId=4711", Logs);
    }

    /// <summary>
    /// Each case leaves one reason to refuse. Indexes 3 and 2 run with the balance switch on, so
    /// only the index can stop them; index 0 is a valid coin type, so only the switch can.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]  // the reserved slot
    [InlineData(2, 1)]  // no third coin type
    [InlineData(0, 0)]  // balance page switched off
    public void Withdraw_does_nothing_when_it_may_not(int index, int balanceSwitch)
    {
        FrameConst.loginInfo!.configDto.gameScenesMap.Balance = balanceSwitch;
        _f.Panel.Withdraw(index);
        Assert.Empty(_f.Sdk.Http.Sent);
        Assert.DoesNotContain(_f.Sdk.Host.Calls, c => c.Method == "openWithdraw");
    }

    [Fact]
    public void Withdraw_asks_for_the_coin_types_home_page_and_opens_the_hosts_withdraw_page()
    {
        FrameConst.loginInfo!.configDto.gameScenesMap.Balance = 1;
        // The argument is a zero-based position in the configured coin types, so 1 means cash.
        _f.Press(nameof(ADController.Withdraw), 1);

        var sent = _f.Sdk.Http.Sent.Single().Request;
        Assert.EndsWith("/overseas_pay_service/api/pointsWithdraw/page", sent.Url);
        Assert.Equal(TestPanelFixture.SecondCoin, (string?)JsonNode.Parse(sent.Body!)!["data"]!["sysCode"]);
        // Checked before the server has replied: the host's page opens without waiting for the
        // query, and the failing reply below only adds a log line.
        Assert.Contains(TestPanelFixture.SecondCoin, _f.Sdk.Host.Last("openWithdraw").Args);

        _f.Pages.ServerReplies("""{"code":5,"msg":"closed"}""");
        Assert.Contains("<color=#FF0000>查询提现首页失败</color> 返回结果=closed", Logs);
    }

    [Fact]
    public void The_ledger_buttons_add_and_subtract_1000_of_the_first_coin_type()
    {
        _f.Press(nameof(ADController.AddUserScore));
        _f.Press(nameof(ADController.SubUserScore));

        // Only the first four arguments are fixed. The amount is 1000 in both calls and the text
        // is the same, so the direction lies in the host method and the code passed with it.
        var add = _f.Sdk.Host.Last("addUserScore").Args;
        var sub = _f.Sdk.Host.Last("subUserScore").Args;
        Assert.Equal([TestPanelFixture.FirstCoin, "10220", "add score", "1000"], add.Take(4));
        Assert.Equal([TestPanelFixture.FirstCoin, "10074", "add score", "1000"], sub.Take(4));
    }

    [Fact]
    public void Balance_events_fill_the_texts_crosswise_to_the_balance_query()
    {
        ScoreInfoSys.UpdateScore(TestPanelFixture.FirstCoin, 1500);
        ScoreInfoSys.UpdateScore(TestPanelFixture.SecondCoin, 2.5);
        // A coin type outside the configuration, sent after the two known ones, so that it would
        // overwrite a text if the panel did not filter by code.
        ScoreInfoSys.UpdateScore("other", 99);
        PlayerInfo.UpdateScore(321);

        Assert.Equal(1500d.ToCurrencyString(true), _f.Panel.cashTxt!.Value);
        Assert.Equal(2.5d.ToCurrencyString(true), _f.Panel.coinTxt!.Value);
        Assert.Equal(321d.ToCurrencyString(true), _f.Panel.diamondTxt!.Value);
    }

    [Fact]
    public void A_destroyed_panel_no_longer_hears_balance_events()
    {
        // The text is taken before the panel goes, so it can still be read afterwards. The step
        // between gives the destruction a frame to take effect before the event is sent; a panel
        // still subscribed would show 1500 in place of 0.
        var cash = _f.Panel.cashTxt!;
        Kestro.Engine.Scene.GameObject.Destroy(_f.Panel.GameObject);
        _f.Sdk.Step();
        ScoreInfoSys.UpdateScore(TestPanelFixture.FirstCoin, 1500);
        Assert.Equal("0", cash.Value);
    }

    /// <summary>
    /// Only whole numbers are accepted, so 1.5 is refused just like abc. The last value stands for
    /// both signs of a refusal, the error level of the log line and the toast page.
    /// </summary>
    [Theory]
    [InlineData("12", "输入的离线宝箱时间是12", false)]
    [InlineData("abc", "输入的离线宝箱时间格式有错，请输入整数！", true)]
    [InlineData("1.5", "输入的离线宝箱时间格式有错，请输入整数！", true)]
    public void The_offline_chest_time_is_logged_or_refused_with_a_toast(string typed, string line, bool toast)
    {
        // The field's text and the event's argument are given the same value, as after real
        // typing.
        _f.Panel.offlineInternal!.Text = typed;
        _f.Panel.offlineInternal.EndEdit.Invoke(typed);

        // Comparing the two booleans also makes the accepted case fail if its line were logged as
        // an error.
        Assert.Contains(_f.Sdk.Logs, l => l.text == line && (l.level == LogLevel.Error) == toast);
        Assert.Equal(toast, _f.Pages.Pages.GetView(SceneType.Toast) != null);
    }

    [Fact]
    public void Editing_the_login_settings_changes_them_for_the_next_login()
    {
        _f.Panel.prdidInput!.EndEdit.Invoke("kestro-qa");
        _f.Panel.versionInput!.EndEdit.Invoke("42");
        // Setting the property is enough to reach the login settings; the two inputs need their
        // end-of-edit event invoked.
        _f.Panel.debugToggle!.IsOn = true;

        var login = SDKConfig.Instance!.loginConfig;
        Assert.Equal(("kestro-qa", "42", true), (login.prdid, login.cversion, login.isDebug));
        Assert.Contains("<color=#00FF00>修改prdid</color>为：kestro-qa", Logs);
    }

    /// <summary>
    /// With 3 steps, level 5 leaves remainder 2, so chest 2 is claimed and chest 3 is next. Level 6
    /// leaves 0, which counts as chest 3 claimed and chest 1 next. With no steps there is nothing
    /// to divide by, so level 4 claims 4 and the next is 5.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 2)]
    [InlineData(3, 6, 1, 3)]  // a full round claims the last chest
    [InlineData(0, 4, 5, 4)]  // no score steps: the level itself
    public void Achievement_chests_count_round_the_score_steps(int steps, int level, int next, int claimed)
    {
        // Range(1, 3) writes the scores 1,2,3 and Range(1, 0) writes an empty array. The same
        // reply serves both the query and the claim.
        var data = "{\"code\":0,\"msg\":\"\",\"data\":{\"config\":{\"scores\":[" + string.Join(",", Enumerable.Range(1, steps)) +
            "]},\"ads\":{\"currentLevel\":" + level + "},\"award\":{\"amount\":10}}}";
        _f.Panel.AchievementEntrance!.SetActive(true); // as a login with the achievement switch on leaves it
        _f.Sdk.Step();
        _f.Press(nameof(ADController.OpenAchievement));
        _f.Pages.ServerReplies(data);
        Assert.Contains("<color=#00FF00>成就配置</color> 下一个宝箱是第" + next + "个宝箱", Logs);

        _f.Press(nameof(ADController.ReachAchievement));
        _f.Pages.ServerReplies(data);
        Assert.Contains("<color=#00FF00>成就奖励</color> 领取第" + claimed + "个宝箱", Logs);
        Assert.True(_f.Pages.Pages.IsShow(SceneType.Settlement));
    }

    [Fact]
    public void A_language_pick_hands_its_position_to_the_text_table_and_saves_it()
    {
        var list = _f.Panel.languagesDropdown!;
        Assert.Equal(ADController.languagesTips.Count, list.Count);

        // The option's position is used directly as the number of the country code, so reordering
        // the list or the enum would change what gets saved.
        list.Option(5).IsOn = true;

        Assert.Equal((Brovik.ECountryCode)5, Brovik.LanguagesTool.Ins.GetCountryCode());
        Assert.Equal(5, Kestro.Engine.Storage.PlayerPrefs.GetInt(Brovik.LanguagesTool.LanguagesKey));
        // Picking one option must leave the first one off, as the list holds a single choice.
        Assert.False(list.Option(0).IsOn);
    }

    [Fact]
    public void The_new_account_switch_sets_the_hosts_flag_and_a_panel_login_clears_it()
    {
        var host = new FlagHost();
        // Set before the toggle is turned, because the flag is read from this host on the very
        // next line.
        ADController.Host = host;

        _f.Panel.newAccountToggle!.IsOn = true;
        Assert.True(host.NewUser);
        _f.Press(nameof(ADController.SDKInit));
        // An answer of 1 with two empty JSON objects is already a successful login, which is what
        // clears both the flag and the toggle.
        _f.Sdk.Gaming!.SDKCallBack(_f.Sdk.Host.IdOf("sdkInit") + "|1|{}|{}");
        _f.Sdk.Step(2);

        Assert.False(host.NewUser);
        Assert.False(_f.Panel.newAccountToggle.IsOn);
    }

    [Fact]
    public void The_lucky_draw_button_asks_the_lucky_draw_model()
    {
        // The switch has to be on before the press. The outcome is read from the shared model, not
        // from a page.
        FrameConst.loginInfo!.configDto.gameScenesMap.lucky_draw = 1;
        _f.Press(nameof(ADController.WithdrawPageBtn));

        // Switched on, the model takes the page key and goes for its configuration.
        Assert.Equal(Olvan.Kestro.NxSDKExtends.ExtendsSceneType.LuckyDrawPhone, Olvan.Kestro.NxSDKExtends.NxLuckyDrawPhoneModel.Instance.sceneType);
    }

    /// <summary>
    /// Keeps the last value written, so the test can see the flag both set and cleared.
    /// </summary>
    private sealed class FlagHost : ITestPanelHost
    {
        public bool NewUser { get; set; }
    }

    /// <summary>
    /// One value drives both the Achievement and Slot switches. The scratch card has no switch in
    /// the login data, so its entrance stays hidden in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Logging_in_from_the_panel_shows_the_account_but_never_the_login_header(int achievementSwitch, bool entranceShown)
    {
        const string header = """{"prdId":"kestro","deviceId":"dev-secret-7"}""";
        _f.Press(nameof(ADController.SDKInit));
        Assert.True(_f.Pages.IsLoadingShown);

        // User 42 differs from the fixture's 4711, so the account text below can only come from
        // this answer.
        var login = "{\"accountDto\":{\"countryCode\":\"gb\",\"userId\":42,\"accessToken\":\"tok-secret\"},\"configDto\":{\"gameScenesMap\":{\"Achievement\":" +
            achievementSwitch + ",\"Slot\":" + achievementSwitch + "}}}";
        _f.Sdk.Gaming!.SDKCallBack(_f.Sdk.Host.IdOf("sdkInit") + "|1|" + login + "|" + header);
        _f.Sdk.Step(2);

        Assert.False(_f.Pages.IsLoadingShown);
        Assert.Equal("UserId: 42 国家：gb", _f.Panel.userIdText!.Value);
        Assert.Equal(entranceShown, _f.Panel.AchievementEntrance!.ActiveSelf);
        Assert.Equal(["entrance_Slot", "entrance_Turntable", "entrance_ScratchCard"], _f.Panel.entrances.Select(e => e.GameObject.Name));
        Assert.Equal(entranceShown, _f.Panel.entrances[0].GameObject.ActiveSelf); // the slot follows its own switch
        Assert.False(_f.Panel.entrances[2].GameObject.ActiveSelf);
        // Collects the value of every text under the panel, then looks for the two marker strings
        // planted in the header and the access token.
        var shown = _f.Panel.GameObject.GetComponentsInChildren<Kestro.Engine.UI.Text>(true).Select(t => t.Value).ToList();
        Assert.DoesNotContain(shown, t => t.Contains("dev-secret-7", StringComparison.Ordinal) || t.Contains("tok-secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starting from 100, no stored rate adds 1 and gives 101, while a stored 2.5 gives 102.5. The
    /// third case answers with status 500 and an empty body, and the coin still grows by the
    /// default 1.
    /// </summary>
    [Theory]
    [InlineData(null, """{"code":0,"msg":"","data":{"needCustomCoin":0}}""", 101)]
    [InlineData("2.5", """{"code":0,"msg":"","data":{"needCustomCoin":0}}""", 102.5)]
    [InlineData(null, "", 101)]  // no configuration arrives
    public void Mall_coin_grows_by_its_rate_unless_the_server_keeps_a_custom_coin(string? rate, string config, double expected)
    {
        // Written only when the case gives a rate, so the other cases run on the default.
        if (rate != null) Kestro.Engine.Storage.PlayerPrefs.SetString(ADController.CoinRateKey, rate);
        SdkFacadeNeighbours.CurrencyMall.GameCoin = 100;
        _f.Press(nameof(ADController.AddCurrencyCoin));
        if (config.Length == 0) _f.Pages.ServerReplies("", 500);
        else _f.Pages.ServerReplies(config);

        Assert.Equal(expected, SdkFacadeNeighbours.CurrencyMall.GameCoin);
        Assert.Equal(expected.ToCurrencyString(false), _f.Panel.currentCoinTxt!.Value);
    }

    /// <summary>
    /// Two requests in a row: the configuration reply with needCustomCoin 1 triggers a second one
    /// for the coin itself. The loading page must stay up between them and go only once the coin
    /// has arrived.
    /// </summary>
    [Fact]
    public void A_custom_coin_server_is_asked_for_the_coin_with_the_loading_page_shown()
    {
        _f.Press(nameof(ADController.AddCurrencyCoin));
        _f.Pages.ServerReplies("""{"code":0,"msg":"","data":{"needCustomCoin":1}}""");
        Assert.True(_f.Pages.IsLoadingShown);
        // The newest request is the last in the list; the configuration request is still there
        // before it.
        Assert.EndsWith(CustomCoinModel.TakePath, _f.Sdk.Http.Sent[^1].Request.Url);

        _f.Pages.ServerReplies("""{"code":0,"msg":"","data":{"coin":7}}""");
        Assert.False(_f.Pages.IsLoadingShown);
    }
}
