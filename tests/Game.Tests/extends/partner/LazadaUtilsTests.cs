/*
 * Checks how the ad request to the partner is signed, sent and turned into a bean that says
 * whether to show an offer. Settings and clock are fixed, so timestamps and signatures can be
 * compared as literals. Tests either call the signing method directly or let RatRequest send
 * through the fake HTTP host and then answer by hand. Settings and login are process-wide state,
 * which is why the class joins a shared collection and Dispose resets it.
 */
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends.Partner;

[Collection(ProcessWideCollection.Name)]
public sealed class LazadaUtilsTests : IDisposable
{
    private const string Secret = "k7Qm2Xv9Tf4Lp8Rz3Hw6Nc1Bd5Gs0Ya";
    private readonly SdkFixture _sdk = new();

    public LazadaUtilsTests()
    {
        SdkFixture.LogIn();
        LazadaUtils.Reset(); // the SDK clock stands at 2026-12-27 10:00 UTC
        LazadaSettings.Instance = new LazadaSettings
        {
            host = "https://partner.test",
            app_key = "120534",
            app_secret = Secret,
            member_id = "300412786",
            campaigns = [Campaign("1"), Campaign("2")],
        };
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _sdk.Dispose();
    }

    private static LazadaCampaign Campaign(string id) => new()
    {
        campaign_id = id, campaign_type = "Retargeting", deeplink = "lazada://c" + id, click_url = "https://partner.test/c" + id,
        impression_tracking_url = "https://partner.test/i" + id, click_tracking_url = "https://partner.test/k" + id,
    };

    /// <summary>
    /// Runs one whole round: the first step sends the request, the reply goes to the newest entry
    /// in Sent, so a second call in the same test doesn't answer the first request again, and two
    /// more steps deliver the callback. The result stays null if the callback never runs.
    /// </summary>
    private LazadaBean? Ask(string gaid, string reply, int status = 200)
    {
        LazadaBean? result = null;
        LazadaUtils.RatRequest(gaid, "ID", b => result = b);
        _sdk.Step();
        _sdk.Http.Sent[^1].Reply(reply, status);
        _sdk.Step(2);
        return result;
    }

    /// <summary>
    /// Campaign ids count from 1 to match the configured campaigns: Targets(false, true) refuses
    /// campaign 1 and targets campaign 2.
    /// </summary>
    private static string Targets(params bool[] targets) =>
        "{\"code\":\"0\",\"data\":{\"token\":\"tk\",\"target_list\":[" +
        string.Join(",", targets.Select((t, i) => $"{{\"campaign_id\":\"{i + 1}\",\"tips\":null,\"target\":{(t ? "true" : "false")}}}")) + "]}}";

    [Fact]
    public void The_signature_sorts_names_ordinally_skips_empty_pairs_and_writes_upper_case_hex()
    {
        // Ordinal order puts "Zeta" before "app_key"; a culture-aware sort would not.
        var parameters = new Dictionary<string, string>
        {
            ["app_key"] = "120534", ["timestamp"] = "1798365600000", ["sign_method"] = "sha256", ["country"] = "",
            ["member_id"] = "300412786", ["Zeta"] = "z", ["campaign_id_list"] = "[\"1\",\"2\"]",
        };
        Assert.Equal("B97E40F73FA1AEBE029C3FF627EDC08F9EB0675E00067A88F884CB8156B2ABA5",
            LazadaUtils.SignRequest(parameters, Secret, LazadaUtils.ApiName));
    }

    /// <summary>
    /// Query and signature treat blanks differently. An empty country stays in the query as
    /// country= though the signature skips it, while an empty gaid leaves the query altogether. The
    /// signature covers the raw list ["1","2"], and only the URL carries it as
    /// %5B%221%22%2C%222%22%5D.
    /// </summary>
    [Theory]
    [InlineData("", "139EB78267A2988F38FE38FE03C79879D1C9A208E02C1C2EFC2CDEC26DE710F0", "")]
    [InlineData("g-123", "4C061156449EDD74329873F67636FAADE43F94304464A4A7A2DFE785BB4A209E", "&gaid=g-123")]
    public void The_request_keeps_an_empty_country_in_the_query_encodes_values_and_signs_them_raw(string gaid, string sign, string gaidPair)
    {
        LazadaUtils.RatRequest(gaid, "", _ => { });
        _sdk.Step();
        var request = _sdk.Http.Sent.Single().Request;

        Assert.Equal("https://partner.test/rest/marketing/rta/adrequest?app_key=120534&timestamp=1798365600000&sign_method=sha256" +
                     "&country=&member_id=300412786" + gaidPair + "&campaign_id_list=%5B%221%22%2C%222%22%5D&sign=" + sign, request.Url);
        Assert.Equal("GET", request.Method);
        Assert.Equal(30f, request.TimeoutSeconds);
        Assert.Equal([new KeyValuePair<string, string>("Content-Type", "application/json")], request.Headers);
        Assert.DoesNotContain(Secret, _sdk.AllLogs + request.Url);
    }

    [Fact]
    public void The_first_targeted_campaign_wins_with_its_links_and_a_fresh_event_id_each_time()
    {
        var first = Ask("g", Targets(false, true));
        var second = Ask("g", Targets(false, true));

        Assert.True(first!.show);
        Assert.Equal(("tk", "2", "lazada://c2", "https://partner.test/c2", "https://partner.test/i2", "https://partner.test/k2"),
            (first.token, first.campaignId, first.deeplink, first.clickUrl, first.impressionTrackingUrl, first.clickTrackingUrl));
        Assert.Matches("^[0-9a-f]{32}$", first.eventId);
        Assert.NotEqual(first.eventId, second!.eventId);
    }

    /// <summary>
    /// The first two bodies would show campaign 1 under status 200, so only the status can turn
    /// them down. Campaign 99 is targeted but has no entry in the settings. The callback still gets
    /// a bean in these cases, with show false and an empty deeplink, not null.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":\"0\",\"data\":{\"token\":\"tk\",\"target_list\":[{\"campaign_id\":\"1\",\"target\":true}]}}", 204)]
    [InlineData("{\"code\":\"0\",\"data\":{\"token\":\"tk\",\"target_list\":[{\"campaign_id\":\"1\",\"target\":true}]}}", 500)]
    [InlineData("{\"code\":\"IncompleteSignature\",\"message\":\"bad\"}", 200)]
    [InlineData("{\"code\":\"0\",\"data\":{\"token\":\"tk\",\"target_list\":null}}", 200)]
    [InlineData("{\"code\":\"0\",\"data\":{\"token\":\"tk\",\"target_list\":[{\"campaign_id\":\"99\",\"target\":true}]}}", 200)]
    [InlineData("{\"code\":0,\"data\":", 200)]
    [InlineData("", 200)]
    public void Failures_refusals_and_answers_without_a_known_target_show_nothing(string reply, int status)
    {
        var bean = Ask("g", reply, status);
        Assert.NotNull(bean);
        Assert.False(bean!.show);
        Assert.Equal("", bean.deeplink);
    }
}
