/*
 * Builds the entrance row from its packaged template and checks which entrances show, when the
 * points-mall hint lights and what a click reports. The constructor turns on two login switches,
 * creates the row and steps once, so the show event and the payout request already exist when a
 * test body begins. Tests answer that request or call OpenView, then read the objects' active
 * state and the events recorded by the fixture.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends.Framework;

/// <summary>The packaged home entrance row over a points-mall page that exists and features that do not.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class EntranceTests : IDisposable
{
    private readonly ExtendsFixture _f = new();
    private readonly GameObject _row;

    /// <summary>
    /// The switches are set before the row is created and stepped, since the first test expects
    /// visibility to be settled by then. ad_rebate stands for a feature with a page in the test
    /// list, lucky_draw for one without.
    /// </summary>
    public EntranceTests()
    {
        var map = FrameConst.loginInfo!.configDto.gameScenesMap;
        map.ad_rebate = 1;
        map.lucky_draw = 1;
        _row = Prefabs.Instantiate(HomeEntrances.TemplatePath);
        _f.Sdk.Step();
    }

    /// <summary>
    /// The row is destroyed while the fixture it works with is still in place.
    /// </summary>
    public void Dispose()
    {
        GameObject.Destroy(_row);
        _f.Dispose();
    }

    /// <summary>
    /// Inactive objects are included because hidden entrances are looked up too. Single also fails
    /// if two entrances share a type.
    /// </summary>
    private NxExtendsEntrance Entrance(ExtendsSceneType type) =>
        _row.GetComponentsInChildren<NxExtendsEntrance>(true).Single(e => e.sceneType == type);

    [Fact]
    public void Only_a_switched_on_feature_whose_page_is_built_shows_and_reports_its_show_event()
    {
        Assert.True(Entrance(ExtendsSceneType.PointsMall).GameObject.ActiveSelf);
        // Switched on, but its page is not part of the build.
        Assert.False(Entrance(ExtendsSceneType.LuckyDrawPhone).GameObject.ActiveSelf);
        // Its login switch is left off, unlike the lucky draw above.
        Assert.False(Entrance(ExtendsSceneType.IntegralWall).GameObject.ActiveSelf);
        Assert.Equal(["Points_Mall_entrance_show"], _f.Reported());
    }

    /// <summary>
    /// Only transferStatus 2 counts as paid; with 1 the hint stays dark and the preference stays 0.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void The_points_mall_hint_lights_once_the_first_envelope_payout_is_paid(int transferStatus, bool lit)
    {
        // The request was sent while the row was being set up; Single also proves that it went out
        // once.
        var request = _f.Sdk.Http.Sent.Single(s => s.Request.Url.EndsWith("/api/pointsWithdraw/withdrawRecord", StringComparison.Ordinal));
        Assert.Contains("new_user_envelope", request.Request.Body);
        request.Reply("{\"code\":0,\"data\":{\"beanList\":[{\"transferStatus\":" + transferStatus + "}]}}");
        _f.Sdk.Step();

        var entrance = Entrance(ExtendsSceneType.PointsMall).GameObject;
        Assert.Equal(lit, entrance.Find("light")!.ActiveSelf);
        Assert.Equal(lit, entrance.Find("new")!.ActiveSelf);
        Assert.Equal(lit ? 1 : 0, PlayerPrefs.GetInt(NxExtendsEntrance.NewUserRewardGuideKey));

        // Opening the entrance clears the hint: both marks go dark and the light's animation
        // stops. In the unpaid case they were dark already and must stay so.
        Entrance(ExtendsSceneType.PointsMall).OpenView();
        Assert.False(entrance.Find("light")!.ActiveSelf);
        Assert.False(entrance.Find("light")!.GetComponent<AnimationPlayer>()!.Enabled);
        Assert.False(entrance.Find("new")!.ActiveSelf);
    }

    /// <summary>
    /// Pairs each type with its click event, where null means that nothing is reported. The mixed
    /// casing is part of the names sent.
    /// </summary>
    public static TheoryData<ExtendsSceneType, string?> Clicks => new()
    {
        { ExtendsSceneType.InviteTask, "invite_entrance_click" },
        { ExtendsSceneType.DailyTask, "daily_task_entrance_click" },
        { ExtendsSceneType.LuckyDrawPhone, "lucky_draw_entrance_click" },
        { ExtendsSceneType.FriendRebate, "friend_rebate_entrance_click" },
        { ExtendsSceneType.PointsMall, "Points_Mall_entrance_click" },
        { ExtendsSceneType.IntegralWall, "Integral_Wall_entrance_click" },
        { ExtendsSceneType.BonusPool, "bonus_pool_entrance_click" },
        { ExtendsSceneType.OldInvited, "OldInvited_entrance_click" },
        { ExtendsSceneType.NewLuckyWheel, "NewWheel_entrance_click" },
        { ExtendsSceneType.CurrencyMall, "Current_Mall_entrance_click" },
        { ExtendsSceneType.GuessColor, "Guess_Color_entrance_click" },
        { ExtendsSceneType.NewcomerWelfareTask, null },
        { ExtendsSceneType.Announce, null },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_reports_its_event_and_asks_its_feature_to_open(ExtendsSceneType type, string? clickEvent)
    {
        var button = new GameObject("entrance");
        var entrance = button.AddComponent<NxExtendsEntrance>();
        entrance.sceneType = type;
        // The constructor has already reported the points-mall show event, so only events after
        // this count belong to the click.
        var before = _f.Reported().Count();

        entrance.OpenView();

        // The event is expected even for types whose switch is off or whose page is missing.
        Assert.Equal(clickEvent == null ? [] : [clickEvent], _f.Reported().Skip(before));
        if (type == ExtendsSceneType.NewcomerWelfareTask) Assert.Contains(_f.Sdk.Logs, l => l.text == "NewcomerWelfareTask");
        GameObject.Destroy(button);
    }
}
