/*
 * Plays the advertising partner's side of the lucky draw: signed ad requests, tracked clicks and
 * landings, and the visit check the client makes afterwards. A signed request returns a token
 * along with the campaigns, a click carrying that token records a visit, and the next check by a
 * logged-in account claims it. Partner calls need no login header, since the signature stands in
 * for it on ad requests. The last test looks at the draw configuration handed to the client.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Kestro.LocalServer.Endpoints;

namespace Kestro.LocalServer.Tests;

public sealed class LuckyDrawEndpointTests : IDisposable
{
    /// <summary>
    /// Must equal the key the server verifies with, otherwise the requests meant to succeed are
    /// answered with IncompleteSignature.
    /// </summary>
    private const string Secret = "k7Qm2Xv9Tf4Lp8Rz3Hw6Nc1Bd5Gs0Ya";
    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>A partner request as the client builds it, signed here independently of the server's code.</summary>
    private static string AdRequest(string gaid, string country = "ID", string secret = Secret, string? tamperedMember = null)
    {
        // member_id has to stay at index 4, because the tampering step below replaces the entry by
        // position.
        var pairs = new List<(string Name, string Value)>
        {
            ("app_key", "120534"), ("timestamp", "1773480413000"), ("sign_method", "sha256"), ("country", country), ("member_id", "300412786"),
        };
        // An empty advertising id is left out altogether, whereas an empty country stays in the
        // query as a name without a value.
        if (gaid.Length > 0) pairs.Add(("gaid", gaid));
        pairs.Add(("campaign_id_list", "[\"11\",\"22\",\"33\"]"));
        // The signed text is the path followed by each name and value with no separators, sorted
        // by ordinal name and skipping empty values. It starts
        // /marketing/rta/adrequestapp_key120534campaign_id_list and ends
        // sign_methodsha256timestamp1773480413000.
        var text = new StringBuilder("/marketing/rta/adrequest");
        foreach (var (name, value) in pairs.OrderBy(p => p.Name, StringComparer.Ordinal).Where(p => p.Value.Length > 0)) text.Append(name).Append(value);
        var sign = Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(text.ToString())));
        // The value is swapped after signing, so the request carries a signature made for the old
        // member_id.
        if (tamperedMember != null) pairs[4] = ("member_id", tamperedMember);
        pairs.Add(("sign", sign));
        // Values are escaped here and not before signing, as the signature covers the plain text.
        return LuckyDrawEndpoints.PartnerAdRequest + "?" + string.Join("&", pairs.Select(p => p.Name + "=" + Uri.EscapeDataString(p.Value)));
    }

    private async Task<JsonObject> Partner(string path) => (await _harness.SendAsync(HttpMethod.Get, path, header: null)).Reply;

    [Fact]
    public async Task A_signed_request_gets_one_targeted_campaign_per_advertising_id_and_none_without_one()
    {
        // The empty country checks that the server also skips empty values when it rebuilds the
        // signed text.
        var first = await Partner(AdRequest("gaid-1", country: ""));
        var again = await Partner(AdRequest("gaid-1"));
        var none = await Partner(AdRequest(""));

        Assert.Equal("0", (string?)first["code"]);
        var targets = first["data"]!["target_list"]!.AsArray();
        Assert.Equal(["11", "22", "33"], targets.Select(t => (string?)t!["campaign_id"]));
        // Single fails on none or several, so exactly one campaign must be targeted. The repeated
        // request must choose the same one for this id, even though its country differs and its
        // token is new.
        var chosen = targets.Single(t => (bool)t!["target"]!)!["campaign_id"]!.GetValue<string>();
        Assert.Equal(chosen, again["data"]!["target_list"]!.AsArray().Single(t => (bool)t!["target"]!)!["campaign_id"]!.GetValue<string>());
        Assert.NotEqual((string?)first["data"]!["token"], (string?)again["data"]!["token"]);
        Assert.All(none["data"]!["target_list"]!.AsArray(), t => Assert.False((bool)t!["target"]!));
    }

    /// <summary>
    /// The first row signs with another key; the second signs correctly and then changes member_id.
    /// Both must end in the same code, with no data.
    /// </summary>
    [Theory]
    [InlineData("wrong-secret-0000000000000000000", null, "IncompleteSignature")]
    [InlineData(Secret, "999999999", "IncompleteSignature")]
    public async Task A_request_whose_signature_does_not_match_its_values_is_refused(string secret, string? member, string code)
    {
        var reply = await Partner(AdRequest("gaid-1", secret: secret, tamperedMember: member));
        Assert.Equal(code, (string?)reply["code"]);
        Assert.Null(reply["data"]);
    }

    [Fact]
    public async Task A_tracked_click_is_one_visit_that_the_next_visit_check_claims()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var token = (string)(await Partner(AdRequest("gaid-1")))["data"]!["token"]!;
        async Task<int> Check() => (int)(await _harness.SendAsync(HttpMethod.Get, LuckyDrawEndpoints.LazadaQuery, header)).Reply["data"]!;

        // Being issued a token is not yet a visit, so the count is still 0.
        Assert.Equal(0, await Check());
        // A click with a token the server did not issue must not count either.
        await _harness.SendRawAsync(HttpMethod.Get, LuckyDrawEndpoints.PartnerClick + "?campaign=11&rta_token=unknown&rta_event_id=e", null);
        Assert.Equal(0, await Check());
        await _harness.SendRawAsync(HttpMethod.Get, LuckyDrawEndpoints.PartnerClick + "?campaign=11&rta_token=" + token + "&rta_event_id=e", null);
        // The landing carries the same token as the click before it, and together they make one
        // visit, not two. The first check returns 1 and claims it, so the second returns 0.
        await _harness.SendRawAsync(HttpMethod.Get, LuckyDrawEndpoints.PartnerLanding + "?campaign=11&rta_token=" + token, null);
        Assert.Equal(1, await Check());
        Assert.Equal(0, await Check());
    }

    [Fact]
    public async Task The_lucky_draw_configuration_carries_the_partner_switch_and_a_guided_sixth_slot()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var reply = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/game/config", header,
            JsonNode.Parse("{\"data\":{\"gameCode\":\"lucky_draw\"}}"))).Reply;

        var config = JsonNode.Parse((string)reply["data"]!["config"]!)!;
        Assert.Equal(1, (int)config["showLazada"]!);
        var slots = config["lotteryProbabilities"]!.AsArray();
        Assert.Equal(8, slots.Count);
        // Index 5 is the sixth of the eight slots, and the client's guided draw relies on its
        // reward type not being 3.
        Assert.NotEqual(3, (int)slots[5]!["RewardType"]!);
    }
}
