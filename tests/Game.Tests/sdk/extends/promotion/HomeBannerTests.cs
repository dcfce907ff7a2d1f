/*
 * Exercises the banner from configuration to visible effect. Banner stores an item in the shared
 * ConfigManager, creates the prefab under the SDK object and steps the fake clock once; the tests
 * then read the reported events, the active flag or the opened links. ConfigManager, the process
 * state and the device backend are static, so the constructor and Dispose reset the first two, the
 * tap test puts the backend back, and the collection attribute ties the class to the other
 * process-wide tests.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Sdk.Extends.Promotion;

/// <summary>The home cross-promotion banner on the fake clock: slides in turn, reports positions, opens its link.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class HomeBannerTests : IDisposable
{
    private readonly RewardPagesFixture _f = new();

    public HomeBannerTests() => ConfigManager.Reset();

    public void Dispose()
    {
        ProcessState.ResetAll();
        _f.Dispose();
    }

    private NxBannerItem Banner(BannerItem item)
    {
        // The prefab is handed no item of its own, so the configuration has to be in place before
        // it is instantiated.
        ConfigManager.Instance.bannerItem = item;
        ExtendsPageComponents.RegisterAll();
        var banner = Prefabs.Instantiate("sdk/extends/NxBannerItem", GameObject.FindInScene(SDKGaming.ObjectName));
        _f.Sdk.Step();
        return banner.GetComponent<NxBannerItem>()!;
    }

    /// <summary>
    /// Keeps one character after the showIndex key, so a report with position "2" yields "2"; a
    /// two-digit position would be cut to its first digit.
    /// </summary>
    private List<string> Positions => [.. _f.Reported("Integral_Wall_Other_show").Select(r => r.Split("\"showIndex\":\"")[1][..1])];

    [Theory]
    [InlineData(2, "1,2,1")]
    [InlineData(3, "1,2,3,1")]
    public void Pictures_take_turns_every_few_seconds_and_each_is_reported_with_its_position(int pictures, string expected)
    {
        Banner(new Vantoria { type = NxOtherItemType.Vantoria, images = [.. Enumerable.Range(0, pictures).Select(i => $"http://pics.test/{i}.png")], time = 5, url = "https://promo.test" });

        var slides = expected.Split(',').Length - 1;
        // With "1,2,1" there are two slides, so 106 steps of 0.1 s cover 10.6 s: two periods of 5
        // s and a small margin.
        _f.Sdk.Step(slides * 50 + 6, 0.1f);

        Assert.Equal(expected, string.Join(",", Positions.Take(slides + 1)));
    }

    [Fact]
    public void An_okspin_banner_whose_placement_is_not_ready_hides_itself()
    {
        _f.Sdk.Host.Results["isOKSpinReady"] = false;

        var banner = Banner(new OKSpin { type = NxOtherItemType.OkSpin, images = ["http://pics.test/0.png"], home = new OKSpinPlacement { Placement = "home-1" } });

        Assert.False(banner.GameObject.ActiveSelf);
        Assert.Empty(_f.Reported("Integral_Wall_Other_show"));
    }

    [Theory]
    [InlineData("https://promo.test/land", null, true)]
    [InlineData("https://promo.test/land?x=1&a=7", "7", true)]
    [InlineData("intent://promo?a=7", "7", false)]
    public void A_tap_opens_only_a_web_link_and_reports_its_a_id(string url, string? adId, bool opened)
    {
        var links = new Kestro.Engine.Device.RecordingLinkOpener();
        Kestro.Engine.Device.Device.Backend = new Kestro.Engine.Device.BasicDeviceBackend(links: links);
        var banner = Banner(new Vantoria { type = NxOtherItemType.Vantoria, images = ["http://pics.test/0.png"], url = url });

        banner.GetComponent<Kestro.Engine.UI.Button>()!.Click();

        // The intent link is not opened, yet the click is still reported, with the a value of its
        // query as a_id.
        Assert.Equal(opened ? [url] : [], links.Opened.Select(u => u.OriginalString));
        var report = Assert.Single(_f.Reported("Integral_Wall_Other_click"));
        Assert.Contains("\"showPos\":\"home\"", report);
        if (adId == null) Assert.DoesNotContain("a_id", report);
        else Assert.Contains("\"a_id\":\"" + adId + "\"", report);
        Kestro.Engine.Device.Device.Backend = new Kestro.Engine.Device.BasicDeviceBackend();
    }
}
