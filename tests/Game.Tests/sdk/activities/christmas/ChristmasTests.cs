/*
 * Exercises the Christmas shake activity from level counting to the gift box, with scripted server
 * replies and a clock the tests step by hand. The model is a singleton, so a test sets its
 * counters first, then opens the page through Open, which requests the configuration, answers it
 * and steps once so the view exists. Config builds that answer. Tests that never open the page
 * call the model directly and read its counters and the requests sent. The constructor turns the
 * activity's switch on, and Dispose hands the cleanup to the fixture.
 */
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

/// <summary>
/// Tests in one xunit collection do not run in parallel, which matters here because the model, the
/// login data and the scene switches are shared by the whole process.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ChristmasTests : IDisposable
{
    private const string ConfigPath = "/api/game/config";
    private const ExtendsSceneType Page = ExtendsSceneType.ChristmasTask;

    private readonly ExtendsFixture _f = new();

    public ChristmasTests() => _f.Scenes.christmas = 1;

    public void Dispose() => _f.Dispose();

    private static NxChristmasTaskModel Model => NxChristmasTaskModel.Instance;

    /// <summary>
    /// The default trees unlock at 0, 3 and 6 shakes, and level is the number of finished levels
    /// that earns one shake. Trees and title are pasted in as they are, so an argument has to be
    /// valid inside JSON text already.
    /// </summary>
    private static string Config(int level = 3, string trees = """[{"unlockLevel":0,"video":0},{"unlockLevel":3,"video":1},{"unlockLevel":6,"video":1}]""", string title = "Finish {0} more levels")
    {
        var inner = "{\"config\":{\"Trees\":" + trees + ",\"level\":" + level + ",\"title\":\"" + title + "\"}}";
        // The server sends the configuration as a string holding JSON, not as a nested object, so
        // the inner text is serialized once more to quote and escape it.
        return "{\"gameCode\":\"christmas\",\"config\":" + System.Text.Json.JsonSerializer.Serialize(inner) + "}";
    }

    [Fact]
    public void Every_third_finished_level_earns_a_shake_and_tells_the_listeners()
    {
        // Setting the level count by hand makes the configuration count as known, which is why no
        // request is expected at the end.
        Model.level = 3;
        var heard = new List<int>();
        Model.ShakeTimeUpdate += heard.Add;

        // Seven levels at three a shake earn shakes on the third and sixth call and leave one
        // level over: 7 = 2 * 3 + 1.
        for (var i = 0; i < 7; i++) Model.AddChristmasTaskLevel();

        Assert.Equal(2, Model.CanShakeTimes);
        Assert.Equal(1, Model.currentLevel);
        // Listeners receive the new total of shakes, not the increment, hence 1 and then 2.
        Assert.Equal([1, 2], heard);
        Assert.Empty(_f.Sent(ConfigPath));
    }

    [Fact]
    public void Before_the_configuration_is_known_the_first_reply_grants_one_shake_however_many_levels_were_counted()
    {
        // Five calls lead to a single request, because the calls made while it is pending only
        // count.
        for (var i = 0; i < 5; i++) Model.AddChristmasTaskLevel();
        var request = Assert.Single(_f.Sent(ConfigPath));
        Assert.Equal("{\"data\": {\"gameCode\": \"christmas\"}}", request.Request.Body);

        _f.Reply(ConfigPath, 0, Config(level: 3));

        // Five counted levels pass the three needed, but the reply grants one shake and sets the
        // count to zero, so the two surplus levels are not carried over.
        Assert.Equal(1, Model.CanShakeTimes);
        Assert.Equal(0, Model.currentLevel);
        Assert.Equal(3, Model.level);
    }

    /// <summary>
    /// The three cases fail at different depths: the HTTP status, the JSON inside the config
    /// string, and an envelope that reports success but has no data.
    /// </summary>
    [Theory]
    [InlineData("", 502)]
    [InlineData("""{"code":0,"msg":"","data":{"gameCode":"christmas","config":"not json"}}""", 200)]
    [InlineData("""{"code":0,"msg":"","data":null}""", 200)]
    public void A_failed_configuration_keeps_counting_levels_and_asks_again_next_time(string body, int status)
    {
        Model.AddChristmasTaskLevel();
        _f.Reply(ConfigPath, body, status);
        Model.AddChristmasTaskLevel();

        // The level count stays at -1, the value for a configuration not yet known, so the next
        // finished level sends a second request.
        Assert.Equal(-1, Model.level);
        Assert.Equal(2, Model.currentLevel);
        Assert.Equal(2, _f.Sent(ConfigPath).Count());
        // The loading flag may be up only while a request is still open. Left up after a failure,
        // it would block later attempts.
        Assert.False(Model.isLoading && _f.Sent(ConfigPath).All(e => e.IsDone));
    }

    [Fact]
    public void With_the_switch_off_nothing_is_counted()
    {
        _f.Scenes.christmas = 0;
        // With one level per shake, a single call would earn a shake at once if the switch were
        // ignored.
        Model.level = 1;
        Model.AddChristmasTaskLevel();

        Assert.Equal(0, Model.CanShakeTimes);
        Assert.Equal(0, Model.currentLevel);
    }

    [Fact]
    public void A_level_count_of_zero_earns_nothing_rather_than_a_shake_a_level()
    {
        // Zero counts as a known setting, unlike -1, and has to be handled apart because any count
        // would reach it.
        Model.level = 0;
        Model.AddChristmasTaskLevel();

        Assert.Equal(0, Model.CanShakeTimes);
    }

    /// <summary>
    /// Counters that affect the opening state must be set before this call. Show has to come before
    /// Reply, since Reply answers the request that Show sends.
    /// </summary>
    private NxChristmasTaskView Open(string config)
    {
        Model.Show(null);
        _f.Reply(ConfigPath, 0, config);
        _f.Step();
        return _f.Page(Page)!.GetComponent<NxChristmasTaskView>()!;
    }

    [Fact]
    public void The_third_shake_moves_to_the_second_tree_and_every_shake_opens_a_gift_box()
    {
        Model.CanShakeTimes = 3;
        // Two shakes used is one short of the second tree's unlock level of 3, so the page opens
        // on index 0 and the next shake crosses the threshold.
        Model.HasShakeTimes = 2;
        var page = Open(Config());
        Assert.Equal(0, page.currentIndex);

        page.OnShakeClick();
        // The view locks as soon as the shake starts; the results are checked only after the steps
        // below have let it play out.
        Assert.True(page.isLockView);
        _f.Step(10);

        Assert.Equal(1, page.currentIndex);
        Assert.Equal(1, page.unlockIndex);
        Assert.Equal(2, Model.CanShakeTimes);
        Assert.Equal(3, Model.HasShakeTimes);
        // The reported level is a string counted from one, so tree index 1 is sent as "2".
        Assert.Contains(_f.Sdk.Host.Calls, c => c.Method == "reportEvent" && (string)c.Args[0]! == "tree_morereward_click" && ((string)c.Args[1]!).Contains("\"level\":\"2\""));
        Assert.True(_f.Shows(ExtendsSceneType.ChristmasReward));
    }

    [Fact]
    public void No_shake_left_shows_the_levels_to_go_in_the_servers_title_even_when_it_has_stray_braces()
    {
        // One of three levels is done, so the title has to say 2 to go.
        Model.currentLevel = 1;
        // The stray {1} and the lone brace would make string.Format throw. The expected text shows
        // that only {0} is replaced and the rest is left as it came.
        var page = Open(Config(level: 3, title: "Finish {0} more {1} levels {"));

        page.OnShakeClick();

        Assert.Equal("Finish <color=\"#FFED36\">2</color> more {1} levels {", page.contentText!.Value);
        Assert.True(page.running);
        // The message uses the page's own toast, so the shared one must stay empty.
        Assert.Null(_f.Toast);
        Assert.Null(_f.Page(ExtendsSceneType.ChristmasReward));
    }

    [Fact]
    public void The_pages_toast_rises_into_place_keeps_its_schedule_when_asked_again_and_fades_away()
    {
        var page = Open(Config());
        var rest = page.yPos;
        Assert.Equal(page.toast!.AnchoredPosition.Y, rest);

        page.ShowToast("first", false, 2);
        // The toast starts offset by ToastRise from its resting height and ends offset by the same
        // amount the other way, so it passes through the resting height once.
        Assert.Equal(rest + NxChristmasTaskView.ToastRise, page.toast.AnchoredPosition.Y);
        _f.Step(4);
        Assert.Equal(rest, page.toast.AnchoredPosition.Y, 3);
        Assert.Equal(1, page.canvasGroup!.Alpha, 3);

        // While a toast is running, a new call swaps only the text. The mirror flag and the 9 have
        // no effect: the height stays at rest, and the toast is gone 20 steps later.
        page.ShowToast("second", true, 9);
        Assert.Equal("second", page.contentText!.Value);
        Assert.Equal(rest, page.toast.AnchoredPosition.Y, 3);
        _f.Step(20);
        Assert.False(page.running);
        Assert.Equal(0, page.canvasGroup.Alpha, 3);
        Assert.Equal(rest - NxChristmasTaskView.ToastRise, page.toast.AnchoredPosition.Y, 3);

        // Mirrored, it rests at the negated height.
        page.PopUp("third", true, 2);
        _f.Step(4);
        Assert.Equal(-rest, page.toast.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_gift_box_grows_in_darkens_the_backdrop_shows_no_thanks_after_three_seconds_and_stops_idling_when_tapped()
    {
        NxChristmasBoxModel.Instance.Show(null);
        _f.Step();
        var box = _f.Page(ExtendsSceneType.ChristmasReward)!.GetComponent<NxChristmasBoxView>()!;
        // Opening already ran one step, so the growth may have begun; a range is checked instead
        // of exactly zero.
        Assert.InRange(box.boxBtn!.Transform.LocalScale.X, 0, 0.5f);
        Assert.Equal(0, box.mask!.Color.A);
        // Which picture is shown is left open; any entry of Sprites passes, and the image must
        // take that picture's own size.
        Assert.Contains(box.image!.Sprite, box.Sprites);
        Assert.Equal(box.image.Sprite!.Region.Size, box.image.Transform.Size);
        Assert.True(box.boxAni!.IsPlaying);

        _f.Step(6);
        Assert.Equal(1, box.boxBtn.Transform.LocalScale.X, 3);
        Assert.Equal(0.6f, box.mask.Color.A, 3);
        // With the opening step this makes 35 steps, at which the button is still at zero scale.
        // Four more bring it to full size, which brackets both the wait and the growth.
        _f.Step(28);
        Assert.Equal(0, box.noThanksBtn!.Transform.LocalScale.X, 3);
        _f.Step(4);
        Assert.Equal(1, box.noThanksBtn.Transform.LocalScale.X, 3);

        box.boxBtn.Click();
        Assert.False(box.boxAni.IsPlaying);
        Assert.True(box.isLockView);
    }

    [Fact]
    public void A_configuration_with_fewer_trees_than_the_page_shows_only_those()
    {
        // Nine shakes are past every default unlock level, so only the length of the configured
        // list can keep the index at 0.
        Model.HasShakeTimes = 9;
        var page = Open(Config(trees: """[{"unlockLevel":0,"video":0}]"""));

        Assert.Equal(0, page.currentIndex);
        Assert.False(page.nextBtn!.GameObject.ActiveSelf);
        // The handler is called directly because the button is hidden; the index must hold even
        // then.
        page.OnNextBtnClick();
        Assert.Equal(0, page.currentIndex);
        Model.CanShakeTimes = 1;
        page.OnShakeClick();
        _f.Step(10);
        Assert.True(_f.Shows(ExtendsSceneType.ChristmasReward));
    }

    /// <summary>
    /// The lower-case idr still finds its own amount, so the currency code need not arrive in
    /// capitals.
    /// </summary>
    [Theory]
    [InlineData("idr", 1500000)]
    [InlineData("THB", 300)]
    [InlineData("EUR", 100)]
    public void The_top_prize_follows_the_account_currency(string currency, int top)
    {
        FrameConst.loginInfo!.accountDto.currency = currency;
        Open(Config());

        // Only the amount follows the currency. The symbol stays "$" in all three cases.
        Assert.Equal(ChristmasTexts.Prize("$", top), _f.Shown(Page, "Content/rewardText"));
    }

    [Fact]
    public void The_icon_lights_up_when_a_shake_is_earned_and_goes_dark_when_tapped()
    {
        var icon = new Kestro.Engine.Scene.GameObject("ChristmasEntrance");
        // The icon is put together by hand here, with the button the test taps later. Light and
        // tips start dark so that lighting up can be seen.
        icon.AddComponent<Shape>();
        icon.AddComponent<Button>();
        var entrance = icon.AddComponent<NxChristmasTaskEntrance>();
        entrance.light = new Kestro.Engine.Scene.GameObject("light", icon);
        entrance.tips = new Kestro.Engine.Scene.GameObject("tips", icon);
        entrance.light.SetActive(false);
        entrance.tips.SetActive(false);
        _f.Step();
        Assert.True(icon.ActiveSelf);
        Assert.False(entrance.light.ActiveSelf);

        // One level per shake makes the next call raise the shake event that the icon listens to.
        Model.level = 1;
        Model.AddChristmasTaskLevel();
        Assert.True(entrance.light.ActiveSelf);
        Assert.True(entrance.tips.ActiveSelf);

        icon.GetComponent<Button>()!.Click();
        Assert.False(entrance.light.ActiveSelf);
        // The level count was set by hand, so the one configuration request comes from the tap.
        Assert.Single(_f.Sent(ConfigPath));
        Assert.Contains("tree_icon_click", _f.Reported);
    }

    [Fact]
    public void The_test_panels_add_level_counts_a_christmas_level()
    {
        Model.level = 1;
        new Kestro.Engine.Scene.GameObject("panel").AddComponent<ADController>().AddLevel();

        Assert.Equal(1, Model.CanShakeTimes);
    }
}
