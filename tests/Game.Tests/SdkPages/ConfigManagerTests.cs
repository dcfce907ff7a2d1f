/*
 * Tests what the configuration manager decides from server configuration: when a scene ad is due,
 * which home item is chosen, and which promotion materials are fetched and kept. The constructor
 * logs in, sets the country to BR, resets the manager and swaps in recorders for page services and
 * opened links. Apply feeds a configuration through the manager's own request, and the tests then
 * read its decisions and the recorded host calls. Material requests use a separate host address
 * and are answered by hand.
 */
using Kestro.Engine.Device;
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;
using SdkCoreFixture = Kestro.Game.Tests.Sdk.SdkFixture;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class ConfigManagerTests : IDisposable
{
    private readonly SdkCoreFixture _sdk = new();
    private readonly RecordingPageServices _services = new();
    private readonly RecordingLinkOpener _links = new();
    /// <summary>
    /// Device.Backend is static, so the earlier one is kept here and restored on disposal.
    /// </summary>
    private readonly IDeviceBackend _oldDevice = Device.Backend;

    public ConfigManagerTests()
    {
        SdkCoreFixture.LogIn();
        FrameConst.loginInfo!.accountDto.countryCode = "BR";
        ConfigManager.Reset();
        MaterialServiceSettings.Instance = new MaterialServiceSettings { host = "http://materials.test" };
        SdkPageNeighbours.Services = _services;
        Device.Backend = new BasicDeviceBackend(links: _links);
    }

    public void Dispose()
    {
        Device.Backend = _oldDevice;
        ProcessState.ResetAll();
        _sdk.Dispose();
    }

    private static ConfigManager Config => ConfigManager.Instance;

    /// <summary>
    /// Delivers a configuration as the server does. The config field is a string that itself holds
    /// JSON, so the text is serialized once more to escape its quotes. GetConfig must run first
    /// because the reply goes to the newest request, and the step lets the loop process it.
    /// </summary>
    private void Apply(string configJson)
    {
        Config.GetConfig(null, null);
        var escaped = System.Text.Json.JsonSerializer.Serialize(configJson);
        _sdk.Http.Sent.Last().Reply("{\"code\":0,\"data\":{\"config\":" + escaped + "}}");
        _sdk.Step();
    }

    [Fact]
    public void The_floating_chest_shows_its_scene_ad_on_the_first_count_and_then_every_interval()
    {
        Apply("""{"SceneAd":{"OKSpinPlacement":"p1","FloatBoxFirstInterstitial":2,"FloatBoxInterstitial":3}}""");
        _sdk.Host.Results["isOKSpinReady"] = true;

        // Each call counts one opening. With a first count of 2 and an interval of 3, openings 2,
        // 5 and 8 are due, and ToList makes all nine calls before the host calls are counted.
        var shown = Enumerable.Range(1, 9).Where(_ => Config.IsTimeToShowSceneAd("FloatBox")).ToList();
        Assert.Equal([2, 5, 8], shown);
        Assert.Equal(3, _sdk.Host.Calls.Count(c => c.Method == "openOKSpin"));
        Assert.Equal("OkSpin", _services.Reports[0].Properties["showType"]);
        Assert.False(Config.IsTimeToShowSceneAd("Other"));
    }

    [Fact]
    public void A_placement_never_ready_without_a_web_link_shows_nothing_and_a_link_opens_only_when_it_is_http_or_https()
    {
        Apply("""{"SceneAd":{"OKSpinPlacement":"p1","ClickURL":"javascript:alert(1)","BubbleBoxInterstitial":1}}""");
        Assert.False(Config.IsTimeToShowSceneAd("BubbleBox"));
        Assert.False(Config.IsTimeToShowSceneAd("BubbleBox"));
        // Both openings are counted although neither showed anything.
        Assert.Equal(2, Config.firstSceneOpenTime["BubbleBox"]);
        Assert.Empty(_links.Opened);

        // Only the absolute https address reaches the link opener. The file address and the one
        // without a scheme are refused, as was the configured javascript link above.
        Assert.True(Config.ShowSceneAd("BubbleBox", "", "https://promo.test/go"));
        Assert.False(Config.ShowSceneAd("BubbleBox", "", "file:///etc/passwd"));
        Assert.False(Config.ShowSceneAd("BubbleBox", "", "promo.test/relative"));
        Assert.Equal([new Uri("https://promo.test/go")], _links.Opened);
    }

    /// <summary>
    /// With isShow 1 the OKSpin item becomes the banner item; with 0 the other configured item
    /// takes its place.
    /// </summary>
    [Theory]
    [InlineData(1, NxOtherItemType.OkSpin)]
    [InlineData(0, NxOtherItemType.Vantoria)]
    public void A_shown_home_placement_wins_over_the_cross_promotion_item(int isShow, NxOtherItemType chosen)
    {
        Apply("{\"OKSpin\":{\"AppKey\":\"k\",\"home\":{\"Placement\":\"home1\",\"isShow\":" + isShow +
              ",\"images\":[\"a.png\"],\"time\":4}},\"Vantoria\":{\"url\":\"https://v.test\",\"images\":[\"v.png\"]}}");

        Assert.Equal(chosen, Config.bannerItem!.type);
        // The placement name is kept in both cases, even when the item is not shown.
        Assert.Equal("home1", Config.HomeItemPlacement);
        var init = _sdk.Host.Calls.Where(c => c.Method == "InitOKSpin" || c.Method == "initOKSpin").ToList();
        // isShow doubles as the expected number of initialisations: one when shown, none when
        // hidden. Either spelling of the host method is counted.
        Assert.Equal(isShow, init.Count);
    }

    [Fact]
    public void Two_material_requests_send_one_request_without_the_login_header_and_both_callers_hear_the_result()
    {
        var first = new List<int?>();
        var second = new List<int?>();
        Config.GetOkSpinMaterials("app-1", m => first.Add(m?.Length));
        Config.GetOkSpinMaterials("app-1", m => second.Add(m?.Length));
        // Nothing is stored yet, so both callers hear null at once, and the second call joins the
        // pending request instead of sending its own.
        Assert.Equal([null], first);
        Assert.Equal([null], second);

        var request = Assert.Single(_sdk.Http.Sent).Request;
        Assert.Equal("http://materials.test/v1/materials/get?app_key=app-1", request.Url);
        Assert.DoesNotContain(request.Headers, h => h.Key == "Authorization");

        _sdk.Http.Sent[0].Reply("""
            {"code":0,"data":[
              {"placement_id":"wall","country_code":"id,br","urls":["https://m.test/br"]},
              {"placement_id":"wall","country_code":"","urls":["https://m.test/all"]}
            ]}
            """);
        _sdk.Step();
        // The reply's two rows reach the first caller; the second has heard only its immediate
        // null.
        Assert.Equal([null, 2], first);
        Assert.Equal([null], second);
        // The country BR matches "br" in the comma-separated list regardless of case, and that row
        // is chosen over the one with an empty country.
        Assert.Equal(["https://m.test/br"], Config.GetOkSpinUrls("wall")!);

        // Once materials are stored, a further call sends no request.
        Config.GetOkSpinMaterials("app-1", null);
        Assert.Single(_sdk.Http.Sent);
    }

    /// <summary>
    /// The first reply carries an error code, so it is logged and no urls are kept. The second call
    /// then sends a new request, which makes two in all.
    /// </summary>
    [Fact]
    public void A_failed_material_fetch_stores_nothing_so_the_next_call_asks_again()
    {
        Config.GetOkSpinMaterials("app-1", null);
        _sdk.Http.Sent[0].Reply("""{"code":5,"msg":"no"}""");
        _sdk.Step();
        Assert.Contains("请求OKSpin配置失败", _sdk.AllLogs, StringComparison.Ordinal);
        Assert.Null(Config.GetOkSpinUrls("wall")!);
        Config.GetOkSpinMaterials("app-1", null);
        Assert.Equal(2, _sdk.Http.Sent.Count);
    }
}
