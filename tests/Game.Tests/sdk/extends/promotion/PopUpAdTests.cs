/*
 * Checks which app the pop-up model picks and what it stores about the pick. Each test seeds the
 * installed packages and cached pictures, calls Show, which also answers the configuration request
 * if one is pending, and then reads the model, the open page and PlayerPrefs. The host answer and
 * the model's Today and IsCached delegates read this instance's fields, so changing a field
 * between two calls changes what the model sees. Dispose restores both delegates because they are
 * static.
 */
using Kestro.Engine.Storage;
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Sdk.Extends.Promotion;

/// <summary>The pop-up app ad's choice: one app a day, a rotation over the apps not installed, and a cached picture first.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PopUpAdTests : IDisposable
{
    private readonly RewardPagesFixture _f = new();
    private readonly HashSet<string> _installed = [];
    private readonly HashSet<string> _cached = [];
    /// <summary>
    /// 27 December 2026 is day 361 of its year, the number the first test expects under DayKey.
    /// </summary>
    private DateTime _today = new(2026, 12, 27);

    public PopUpAdTests()
    {
        // The model is a singleton, so it is recreated before the scene switch and the delegates
        // are set.
        NxPopUpAdModel.ResetInstance();
        FrameConst.loginInfo!.configDto.gameScenesMap.pop_up_ad = 1;
        // The package name is read from the last argument of the isInstalled call; other host
        // methods get null here.
        _f.Sdk.Host.Answer = (method, args) => method == "isInstalled" ? _installed.Contains((string)args[^1]!) : null;
        NxPopUpAdModel.Today = () => _today;
        NxPopUpAdModel.IsCached = url => _cached.Contains(url);
    }

    public void Dispose()
    {
        NxPopUpAdModel.Today = () => SdkClock.LocalNow;
        NxPopUpAdModel.IsCached = WebUtils.isExists;
        ProcessState.ResetAll();
        _f.Dispose();
    }

    private static NxPopUpAdModel Model => NxPopUpAdModel.Instance;

    private bool PageOpen => SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PopUpAd) != null;

    /// <summary>
    /// The picture address and the package name are built from prdId, so CacheAll("a") and an
    /// installed "pkg.a" refer to the app made by Ad("a", 1).
    /// </summary>
    private static string Ad(string prdId, int sort) =>
        $$"""{"id":{{sort}},"country":0,"image":"http://pics.test/{{prdId}}.png","mediaSource":"pop","oneLinkUrl":"https://app.link/{{prdId}}","prdId":"{{prdId}}","pkgName":"pkg.{{prdId}}","sort":{{sort}}}""";

    /// <summary>Asks for the ad; the first ask of the run fetches the pacing configuration with these apps.</summary>
    private void Show(params string[] ads)
    {
        Model.Show(null);
        // Once the configuration has been answered no request is pending, so the ads argument has
        // no effect; later calls in a test therefore pass none and work with the first list.
        var pending = _f.Sdk.Http.Sent.LastOrDefault(e => !e.IsDone && e.Request.Url.EndsWith(EnterSDKConfigManager.Path, StringComparison.Ordinal));
        pending?.Reply("""{"code":0,"msg":"","data":{"popUpAdVOList":[""" + string.Join(",", ads) + """],"gameSceneConfigList":[]}}""", 200);
        _f.Sdk.Step();
    }

    private void CacheAll(params string[] ids)
    {
        foreach (var id in ids) _cached.Add("http://pics.test/" + id + ".png");
    }

    [Fact]
    public void The_first_app_not_installed_and_not_yet_shown_is_chosen_in_sort_order()
    {
        CacheAll("a", "b", "c");
        _installed.Add("pkg.a");
        PlayerPrefs.SetString(NxPopUpAdModel.ListKey, """["b"]""");

        // The apps are passed out of order on purpose. By sort they are a, b, c: a is installed
        // and b is already in the stored list, which leaves c.
        Show(Ad("c", 3), Ad("a", 1), Ad("b", 2));

        Assert.Equal("c", Model.popUpAdConfig!.prdId);
        Assert.True(PageOpen);
        Assert.Equal("""["b","c"]""", PlayerPrefs.GetString(NxPopUpAdModel.ListKey));
        Assert.Equal(361, PlayerPrefs.GetInt(NxPopUpAdModel.DayKey));
    }

    [Fact]
    public void When_every_app_left_was_shown_the_rotation_starts_again_with_the_first()
    {
        CacheAll("a", "b");
        _installed.Add("pkg.a");
        PlayerPrefs.SetString(NxPopUpAdModel.ListKey, """["b"]""");

        Show(Ad("a", 1), Ad("b", 2));

        Assert.Equal("b", Model.popUpAdConfig!.prdId);
        // The stored list restarts instead of growing: with a installed and b already shown, it
        // holds b once.
        Assert.Equal("""["b"]""", PlayerPrefs.GetString(NxPopUpAdModel.ListKey));
    }

    [Fact]
    public void The_same_day_shows_the_same_app_until_it_is_installed()
    {
        CacheAll("a", "b");
        Show(Ad("a", 1), Ad("b", 2));
        Assert.Equal("a", Model.popUpAdConfig!.prdId);
        // The page is closed by hand so that the next Show begins without one open.
        SDKUIManager.Instance.DestroyView(ExtendsSceneType.PopUpAd);

        Show();
        Assert.Equal("a", Model.popUpAdConfig!.prdId);
        SDKUIManager.Instance.DestroyView(ExtendsSceneType.PopUpAd);

        // Installing today's app breaks the one-app-a-day hold, so the choice moves on to b
        // without a change of date.
        _installed.Add("pkg.a");
        Show();
        Assert.Equal("b", Model.popUpAdConfig!.prdId);
        SDKUIManager.Instance.DestroyView(ExtendsSceneType.PopUpAd);

        // On the new day a and b have both been shown and neither is installed, so the rotation
        // restarts at a and the list shrinks to that one entry.
        _today = _today.AddDays(1);
        _installed.Clear();
        Show();
        Assert.Equal("a", Model.popUpAdConfig!.prdId);
        Assert.Equal("""["a"]""", PlayerPrefs.GetString(NxPopUpAdModel.ListKey));
    }

    [Fact]
    public void An_uncached_picture_opens_nothing_until_it_has_downloaded_and_all_installed_fails()
    {
        Show(Ad("a", 1));
        Assert.False(PageOpen);
        Assert.Equal("", PlayerPrefs.GetString(NxPopUpAdModel.InfoKey));

        CacheAll("a");
        Show();
        Assert.True(PageOpen);
        SDKUIManager.Instance.DestroyView(ExtendsSceneType.PopUpAd);

        _installed.Add("pkg.a");
        // The date moves on and the only app is installed, so no candidate is left and the
        // listener hears a failure.
        _today = _today.AddDays(1);
        var listener = new SdkFacades.RecordingListener();
        Model.Show(listener);
        Assert.Equal(["Fail:"], listener.Heard);
    }

    [Fact]
    public void The_install_button_opens_the_attribution_link_and_reports()
    {
        var links = new Kestro.Engine.Device.RecordingLinkOpener();
        Kestro.Engine.Device.Device.Backend = new Kestro.Engine.Device.BasicDeviceBackend(links: links);
        // The configured prdid becomes af_c_id in the link and the ad's mediaSource, "pop",
        // becomes pid.
        SDKConfig.Instance!.loginConfig.prdid = "kestro";
        CacheAll("a");
        Show(Ad("a", 1));
        _f.Sdk.Step();
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PopUpAd)!;

        page.Find("Root/open")!.GetComponent<Kestro.Engine.UI.Button>()!.Click();

        Assert.Equal(["https://app.link/a?pid=pop&af_c_id=kestro"], links.Opened.Select(u => u.OriginalString));
        Assert.Single(_f.Reported("PopupAd_show"));
        Assert.Single(_f.Reported("PopupAd_install_click"));
        Assert.False(PageOpen);
        Kestro.Engine.Device.Device.Backend = new Kestro.Engine.Device.BasicDeviceBackend();
    }
}
