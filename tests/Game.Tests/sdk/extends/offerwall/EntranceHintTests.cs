/*
 * Runs the entrance hint through refreshes against a scripted server and checks what it leaves
 * behind: the badge object, the stored preferences and the home pop-up. A test first seeds
 * preferences or host answers, then calls the local Refresh, which starts the hint's config
 * request and answers it with the given apps. Results are read back from the "new" child,
 * PlayerPrefs, the home model singleton and the UI manager. Much of that state is static, so the
 * class joins the process-wide collection and disposes its fixture after each test.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using static Kestro.Game.Tests.Sdk.Extends.OfferWall.OfferWallFixture;

namespace Kestro.Game.Tests.Sdk.Extends.OfferWall;

/// <summary>The offer wall's home entrance: its "new" badge over unseen apps and task counts, and the rotating home pop-up.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class EntranceHintTests : IDisposable
{
    private readonly OfferWallFixture _f = new();
    private readonly GameObject _entrance = new("IntegralWallEntrance");
    private readonly IntegralWallEntranceHint _hint;

    public EntranceHintTests()
    {
        // Both children start inactive, so a lit badge can only come from the hint itself.
        new GameObject("light", _entrance).SetActive(false);
        new GameObject("new", _entrance).SetActive(false);
        // The clock is pinned to 27 December 2026, day 361 of a 365-day year; the tests that store
        // an install day compare against this number.
        _hint = new IntegralWallEntranceHint(_entrance, () => new DateTime(2026, 12, 27));
    }

    public void Dispose()
    {
        GameObject.Destroy(_entrance);
        // The fixture's Dispose resets the static wall, home and rule models, so a pop-up item or
        // target app does not carry over into the next test.
        _f.Dispose();
    }

    private bool Badge => _entrance.Find("new")!.ActiveSelf;

    private static NxIntegralWallHomeModel Home => NxIntegralWallHomeModel.Instance;

    /// <summary>
    /// The hint must send its request before the reply is given: ReplyData throws when no request
    /// to the config path is waiting, so this also proves that a refresh asks the server.
    /// </summary>
    private void Refresh(string apps)
    {
        _hint.Refresh();
        _f.ReplyData(NxIntegralWallModel.ConfigPath, Config(apps));
    }

    [Fact]
    public void New_apps_and_changed_task_counts_light_the_badge_until_the_entrance_is_tapped()
    {
        // 361 equals the pinned clock's day of the year, so this run counts as the install day.
        PlayerPrefs.SetInt(IntegralWallEntranceHint.InstallDayKey, 361);
        Refresh(App("a", 1, 0, "", Task(1), Task(2)));
        Assert.True(Badge);

        // A tap stores the number of tasks per app id, here 2 for "a". The next refresh with two
        // tasks stays dark, while a third task differs from the stored 2 and lights the badge
        // again.
        _hint.OnEntranceClick();
        Assert.False(Badge);
        Assert.Equal("""{"a":2}""", PlayerPrefs.GetString(IntegralWallEntranceHint.SeenTasksKey));

        Refresh(App("a", 1, 0, "", Task(1), Task(2)));
        Assert.False(Badge);
        Refresh(App("a", 1, 0, "", Task(1), Task(2), Task(3)));
        Assert.True(Badge);
    }

    [Fact]
    public void On_the_install_day_the_badge_still_lights_but_no_pop_up_is_offered()
    {
        PlayerPrefs.SetInt(IntegralWallEntranceHint.InstallDayKey, new DateTime(2026, 12, 27).DayOfYear);

        Refresh(App("a", 1, 0, "http://pics.test/a.png", Task(1)));

        Assert.True(Badge);
        Assert.False(Home.isShow);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallHome));
    }

    /// <summary>
    /// Nothing shown yet picks "b", since "a" counts as installed despite its lower index. With "b"
    /// shown, "c" is next and is appended. Once "b", "c" and "a" have been shown the round starts
    /// over, and the saved list shrinks to "b" alone.
    /// </summary>
    [Theory]
    [InlineData("", "b", "b")]
    [InlineData("[\"b\"]", "c", "b,c")]
    [InlineData("[\"b\",\"c\",\"a\"]", "b", "b")]
    public void The_pop_up_advertises_the_next_app_not_yet_shown_with_installed_apps_last(string shown, string advertised, string saved)
    {
        // With the host denying installation, invitedType is what marks "a" as installed.
        _f.Sdk.Host.Results["isInstalled"] = false;
        PlayerPrefs.SetString(IntegralWallEntranceHint.ShownListKey, shown);
        // "a" counts as installed (invited), "none" has no pop-up picture.
        Refresh(string.Join(",",
            App("a", 1, 1, "http://pics.test/a.png", Task(1)),
            App("none", 2, 0, "", Task(2)),
            App("b", 3, 0, "http://pics.test/b.png", Task(3)),
            App("c", 4, 0, "http://pics.test/c.png", Task(4))));

        Assert.Equal(advertised, Home.integralItem!.prdId);
        Assert.NotNull(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallHome));
        var expected = "[" + string.Join(",", saved.Split(',').Select(s => "\"" + s + "\"")) + "]";
        Assert.Equal(expected, PlayerPrefs.GetString(IntegralWallEntranceHint.ShownListKey));
    }

    [Fact]
    public void The_pop_up_is_offered_once_per_run_and_its_button_opens_the_wall_at_that_app()
    {
        Refresh(App("b", 3, 0, "http://pics.test/b.png", Task(3)));
        _f.Sdk.Step();
        var popUp = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallHome)!;
        Assert.Single(_f.Pages.Reported("Integral_Wall_home_show"));
        Assert.True(popUp.Find("Root/title_text/title_en")!.ActiveSelf);
        Assert.False(popUp.Find("Root/title_text/title_ru")!.ActiveSelf);

        // The button closes the pop-up and leaves its app id in targetPrdid. Opening the wall
        // requests the config anew, hence the second reply, and the id is cleared once the wall is
        // up.
        popUp.Find("Root/open")!.GetComponent<Kestro.Engine.UI.Button>()!.Click();
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallHome));
        Assert.Equal("b", Model.targetPrdid);
        _f.ReplyData(NxIntegralWallModel.ConfigPath, Config(App("b", 3, 0, "http://pics.test/b.png", Task(3))));
        _f.Sdk.Step(3);
        Assert.NotNull(_f.Wall);
        Assert.Equal("", Model.targetPrdid);

        // A second refresh in the same run offers "c", yet the home model still holds "b".
        Refresh(App("c", 4, 0, "http://pics.test/c.png", Task(4)));
        Assert.Equal("b", Home.integralItem!.prdId);
    }

    [Fact]
    public void An_app_without_a_pop_up_picture_fails_the_listener_at_once()
    {
        var listener = new Kestro.Game.Tests.SdkFacades.RecordingListener();

        // No frame is stepped before the assertion, so the failure has to arrive inside the Show
        // call.
        Home.Show(new NxIntegralItem { prdId = "x" }, listener);

        Assert.Equal(["Fail:"], listener.Heard);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallHome));
    }

    /// <summary>
    /// The fixture's defaults are 1 and "gaid-1". The first case removes only the id; the others
    /// change only the switch, and show that 2 is refused just like 0.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "gaid-1")]
    [InlineData(0, "gaid-1")]
    public void The_wall_and_its_pages_refuse_without_the_switch_or_an_advertising_id(int coinWall, string adId)
    {
        FrameConst.loginInfo!.configDto.gameScenesMap.coin_wall = coinWall;
        _f.Sdk.Host.Results["getAdId"] = adId;
        var listener = new Kestro.Game.Tests.SdkFacades.RecordingListener();

        Model.Show(listener);
        NxIntegralWallRuleModel.Instance.Show(listener);
        // The item has a picture, so a missing image cannot be the cause of this failure.
        Home.Show(new NxIntegralItem { prdId = "x", homeImage = "http://pics.test/x.png" }, listener);

        Assert.Equal(["Fail:", "Fail:", "Fail:"], listener.Heard);
        Assert.Empty(_f.Sent(NxIntegralWallModel.ConfigPath));
    }
}
