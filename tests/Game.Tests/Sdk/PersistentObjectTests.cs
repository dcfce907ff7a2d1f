/*
 * Tests what the persistent SDKGaming object does when it is created, loses focus, counts online
 * time and hears of a placement. The fixture is told not to create the object, so that the
 * recording neighbours are in place and prefs can be written before a test calls SDKGaming.Create.
 * Each test destroys its object as its last step.
 */
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class PersistentObjectTests : IDisposable
{
    private readonly SdkFixture _sdk = new(createGaming: false);
    private readonly RecordingNeighbours _steps = RecordingNeighbours.Install();

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void Creation_keeps_the_object_stores_the_start_time_and_wires_its_neighbours()
    {
        PlayerPrefs.SetInt(SDKGaming.LogOpenKey, 1);

        var gaming = SDKGaming.Create();

        Assert.Same(gaming, SDKGaming.instance);
        Assert.True(gaming.GameObject.IsKeptAcrossScenes);
        Assert.Equal("12/27/2026 10:00:00", PlayerPrefs.GetString(FrameConst.SDK_GAME_START_TIME));
        // The list is compared whole, so an extra, missing or reordered wiring step fails the
        // test.
        Assert.Equal(["Camera:SDKCamera", "LogView", "Sound:AudioManager"], _steps.Steps);
        Assert.Equal("initApplovinMax", Assert.Single(_sdk.Host.Calls).Method);
        Kestro.Engine.Scene.GameObject.Destroy(gaming.GameObject);
    }

    [Fact]
    public void Losing_focus_stores_the_pause_time()
    {
        var gaming = SDKGaming.Create();
        // Moves the clock without running a frame: 10:00:00 plus 65 seconds gives the 10:01:05
        // expected below.
        _sdk.Clock.Advance(65);

        _sdk.Runtime.SetFocus(false);

        Assert.Equal("12/27/2026 10:01:05", PlayerPrefs.GetString(FrameConst.SDK_GAME_PAUSE_TIME));
        Assert.Contains("the app focus status:False", _sdk.AllLogs);
        Kestro.Engine.Scene.GameObject.Destroy(gaming.GameObject);
    }

    [Fact]
    public void The_online_clock_reports_each_new_minute_once()
    {
        PlayerPrefs.SetInt(SDKGaming.OnlineSecondsKey, 58);
        var gaming = SDKGaming.Create();
        // Drops the steps that creation recorded, leaving only the online reports to compare.
        _steps.Steps.Clear();

        // Four frames of 0.25 seconds make exactly one second, so the stored 58 becomes 59, still
        // short of a full minute.
        _sdk.Step(4, 0.25f);
        Assert.Equal(59, PlayerPrefs.GetInt(SDKGaming.OnlineSecondsKey));
        Assert.Empty(_steps.Steps);

        // The sixtieth second completes minute 1, which is reported as "Online:1".
        _sdk.Step(4, 0.25f);
        Assert.Equal(60, PlayerPrefs.GetInt(SDKGaming.OnlineSecondsKey));
        Assert.Equal(["Online:1"], _steps.Steps);

        // At 61 seconds the minute is still 1, so no second report may appear.
        _sdk.Step(4, 0.25f);
        Assert.Equal(["Online:1"], _steps.Steps);
        Kestro.Engine.Scene.GameObject.Destroy(gaming.GameObject);
    }

    [Fact]
    public void An_okspin_placement_shows_the_home_banner_only_when_it_is_the_home_placement()
    {
        var gaming = SDKGaming.Create();
        var banner = new Kestro.Engine.Scene.GameObject("banner");
        banner.SetActive(false);
        _steps.HomeBannerObject = banner;

        // No home placement is set yet, so even the name "home" must leave the banner hidden.
        gaming.OnOkSpinReady("home");
        Assert.False(banner.ActiveSelf);

        _steps.HomeItemPlacement = "home";
        gaming.OnOkSpinReady("other");
        Assert.False(banner.ActiveSelf);
        gaming.OnOkSpinReady("home");
        Assert.True(banner.ActiveSelf);
        Kestro.Engine.Scene.GameObject.Destroy(gaming.GameObject);
    }
}
