/*
 * Tests the prompt that asks the player to rate the app, from the request for its configuration to
 * the store link. Ask carries the common path: ShowView sends the request, the scripted reply
 * arrives, and the page opens or not by status, version and limits. The prompt keeps static state
 * and saved counters, so the constructor clears the statics and the day limits are tested by
 * moving the fixture's clock. Store links go to a recording opener put in the device backend.
 */
using Kestro.Engine.Device;
using Kestro.Engine.Rendering;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesReward;

[Collection(ProcessWideCollection.Name)]
public sealed class RatePromptTests : IDisposable
{
    private readonly RewardPagesFixture _f = new();
    /// <summary>
    /// Taken in a field initializer, which runs before the constructor body replaces the backend,
    /// so Dispose can put the old one back.
    /// </summary>
    private readonly IDeviceBackend _oldDevice = Device.Backend;
    private readonly RecordingLinkOpener _links = new();

    public RatePromptTests()
    {
        Device.Backend = new BasicDeviceBackend(links: _links);
        _f.Sdk.Host.Results["getVersionCode"] = 42;
        NxRateView.rateModel = null;
        NxRateView.dayCount = 0;
        NxRateView.totalCount = 0;
    }

    public void Dispose()
    {
        Device.Backend = _oldDevice;
        _f.Dispose();
    }

    private NxRateView? Page => _f.Pages.GetCommonView(SceneCommonType.RateView)?.GetComponent<NxRateView>();

    /// <summary>
    /// The defaults set no restriction: an empty version list admits the app and -1 switches off a
    /// limit. In the interpolated part a doubled brace prints one, so the four after status close
    /// data and the whole object.
    /// </summary>
    private static string Config(int status = 1, string versionLimit = "", int dayLimit = -1, int totalLimit = -1) =>
        "{\"code\":0,\"msg\":\"\",\"data\":{\"prdId\":\"kestro\",\"appleId\":\"com.kestro.app\",\"title\":\"Like it?\",\"content\":\"Rate us\"," +
        $"\"versionLimit\":\"{versionLimit}\",\"dayLimit\":{dayLimit},\"totalLimit\":{totalLimit},\"status\":{status}}}}}";

    /// <summary>
    /// Returns null when the reply opens no page. The spinner must show while the request waits and
    /// be gone once it is answered, whatever the reply.
    /// </summary>
    private NxRateView? Ask(string reply)
    {
        NxRateView.ShowView();
        Assert.True(_f.IsLoadingShown);
        Assert.EndsWith("/overseas_common_service/api/score/getByPrdId", _f.Sdk.Http.Sent[^1].Request.Url);
        _f.ServerReplies(reply);
        Assert.False(_f.IsLoadingShown);
        _f.Sdk.Step();
        return Page;
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(3, false)]
    [InlineData(1, false)]
    public void Confirming_a_rating_opens_the_store_only_for_four_or_five_stars_and_never_asks_again(int stars, bool store)
    {
        var page = Ask(Config())!;
        Assert.Equal("Like it?", page.titleText!.Value);
        // Star n sits at index n - 1, so four stars click index 3.
        page.img_stars[stars - 1].GetComponent<Kestro.Engine.UI.Button>()!.Click();
        Assert.Equal(stars, page.rateStar);
        page.btn_ok!.Click();

        Assert.Equal(store ? ["https://play.google.com/store/apps/details?id=com.kestro.app"] : [], _links.Opened.Select(u => u.ToString()));
        Assert.True(_f.Pages.IsShow(SceneType.Toast));
        Assert.Null(Page);
        Assert.Equal(1, PlayerPrefs.GetInt(NxRateView.RatedKey));

        // The saved mark is checked before the server is asked, so a rated player causes no
        // further request, even after a low rating.
        var sent = _f.Sdk.Http.Sent.Count;
        NxRateView.ShowView();
        Assert.Equal(sent, _f.Sdk.Http.Sent.Count);
    }

    [Fact]
    public void The_app_id_is_escaped_in_the_store_address()
    {
        // Left unescaped, the ampersand would start a second query parameter and the hash a
        // fragment, cutting the id short.
        var page = Ask(Config().Replace("com.kestro.app", "com.kestro.app&x=1 #", StringComparison.Ordinal))!;
        page.img_stars[4].GetComponent<Kestro.Engine.UI.Button>()!.Click();
        page.btn_ok!.Click();

        // AbsoluteUri keeps the escapes, whereas ToString on a Uri would turn some of them back.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.kestro.app%26x%3D1%20%23", Assert.Single(_links.Opened).AbsoluteUri);
    }

    [Fact]
    public void Stars_light_from_the_left_up_to_the_chosen_one()
    {
        var page = Ask(Config())!;
        Assert.Equal(5, page.img_stars.Count);
        // Two distinct sprites are needed for the comparison below to tell a lit star from a grey
        // one.
        page.img_star = Sprite.Whole(new StarPicture(), "lit");
        page.img_star_grey = Sprite.Whole(new StarPicture(), "grey");
        page.OnStartClick(2);
        Assert.Equal([true, true, false, false, false], page.img_stars.Select(i => i.Sprite == page.img_star));
    }

    /// <summary>
    /// In turn: status 0, an error code, a success without data, and a text that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"msg":"","data":{"status":0}}""")]
    [InlineData("""{"code":7,"msg":"off"}""")]
    [InlineData("""{"code":0,"msg":""}""")]
    [InlineData("not json")]
    public void A_switched_off_refused_or_empty_configuration_opens_nothing(string reply) => Assert.Null(Ask(reply));

    /// <summary>
    /// The constructor sets the app's version to 42. The list is cut at commas and a piece must
    /// match it whole.
    /// </summary>
    [Theory]
    [InlineData("41,42", true)]
    [InlineData("41, 42", false)] // the piece " 42" is not the version
    [InlineData("43", false)]
    public void The_version_list_must_name_the_apps_version_exactly(string versionLimit, bool opens) =>
        Assert.Equal(opens, Ask(Config(versionLimit: versionLimit)) != null);

    [Fact]
    public void A_day_limit_of_one_opens_once_a_day_and_again_the_next_day_until_the_total_is_reached()
    {
        // The first day opens once and refuses the second call. A day later the day count starts
        // afresh and the second opening fills the total of 2, so the third day is refused by the
        // total alone.
        Ask(Config(dayLimit: 1, totalLimit: 2))!.CloseView();
        Assert.Null(Ask(Config(dayLimit: 1, totalLimit: 2)));

        _f.Sdk.Clock.Advance(24 * 3600);
        Assert.NotNull(Ask(Config(dayLimit: 1, totalLimit: 2)));
        Page!.CloseView();
        _f.Sdk.Clock.Advance(24 * 3600);
        Assert.Null(Ask(Config(dayLimit: 1, totalLimit: 2)));
        Assert.Equal(2, PlayerPrefs.GetInt(NxRateView.TotalCountKey));
        // Closing the page is not rating: the saved mark must not be 1.
        Assert.Equal(0, PlayerPrefs.GetInt(NxRateView.RatedKey, -1) == 1 ? 1 : 0);
    }

    [Fact]
    public void Without_limits_it_opens_on_every_call_until_the_player_confirms()
    {
        for (var i = 0; i < 3; i++) Ask(Config())!.CloseView();
        // Openings are counted even when no limit uses the count.
        Assert.Equal(3, PlayerPrefs.GetInt(NxRateView.DayCountKey));
    }

    private sealed class StarPicture : ITexture
    {
        public int Width => 8;
        public int Height => 8;
        public void Dispose() { }
    }
}
