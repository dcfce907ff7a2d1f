/*
 * Makes sure that respelling a path with other letter case, doubled slashes or a trailing slash
 * changes neither which checks apply nor which endpoint answers. The theories send such spellings
 * to the running server and expect the same refusals as for the plain path. One theory calls
 * PathGate.Normalise directly, and the last test shows that a respelled login still works.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Http;

namespace Kestro.LocalServer.Tests;

public sealed class PathSpellingTests : IDisposable
{
    private readonly ServerHarness _harness = new();

    /// <summary>
    /// Each entry is a spelling of the one rewarded finish path, which asks for both a login header
    /// and a signature.
    /// </summary>
    public static TheoryData<string> FinishedSpellings => new()
    {
        "/overseas_game_service/api/ad_rebate/finished/",
        "/OVERSEAS_GAME_SERVICE/api/ad_rebate/finished",
        "/overseas_game_service/API/AD_REBATE/FINISHED",
        "/overseas_game_service//api/ad_rebate/finished",
        "/overseas_game_service/api//ad_rebate/finished//",
    };

    [Theory]
    [MemberData(nameof(FinishedSpellings))]
    public async Task No_spelling_of_the_reward_path_skips_the_signature_or_the_login_header(string path)
    {
        var header = await _harness.HeaderAsync("dev-1");

        // This header comes from a real login but carries no signature, so 403 can only come from
        // the signature check. The call after it has no header at all and stops earlier with 401.
        var (unsigned, _) = await _harness.SendAsync(HttpMethod.Post, path, header, new JsonObject());
        var (noHeader, _) = await _harness.SendAsync(HttpMethod.Post, path, null, new JsonObject());

        Assert.Equal(403, unsigned);
        Assert.Equal(401, noHeader);
        // Neither refused call may have paid anything before it was turned away.
        Assert.Equal(0, _harness.Server.Accounts.Find("dev-1")!.Wallet.Coin);
    }

    [Theory]
    [InlineData("/OVERSEAS_COIN_SERVICE/api/coin/config/getCoinConfigList")]
    [InlineData("/Overseas_Pay_Service/api/withdraw_account/")]
    [InlineData("/overseas_common_service/./api/anything")]
    public async Task No_spelling_of_a_service_root_skips_the_login_header(string path)
    {
        var (status, reply) = await _harness.SendAsync(HttpMethod.Post, path, null, new JsonObject());

        Assert.Equal(401, status);
        // The refusal is given twice, as the HTTP status and as the code in the body.
        Assert.Equal(401, (int)reply["code"]!);
    }

    /// <summary>
    /// A ".." removes the segment before it, so /a/x/../b becomes /a/b, and at the root it has
    /// nothing to remove and is dropped. Case is kept, so ignoring it, as the other tests demand,
    /// is not this method's work.
    /// </summary>
    [Theory]
    [InlineData("/a/b/", "/a/b")]
    [InlineData("//a///b", "/a/b")]
    [InlineData("/a/./b", "/a/b")]
    [InlineData("/a/x/../b", "/a/b")]
    [InlineData("/../../a/b", "/a/b")]
    [InlineData("/A/b", "/A/b")]
    [InlineData("", "/")]
    public void Paths_lose_empty_and_dot_segments_and_keep_their_case(string path, string normalised)
    {
        Assert.Equal(normalised, PathGate.Normalise(path));
    }

    [Fact]
    public async Task A_differently_spelled_desktop_login_still_logs_in_and_its_header_works()
    {
        // Builds the login by hand because LoginAsync sends only the plain path.
        var (status, reply) = await _harness.SendAsync(HttpMethod.Post, ServiceRoots.DesktopLogin.ToUpperInvariant() + "/", null,
            new JsonObject { ["data"] = new JsonObject { ["prdId"] = "kestro", ["deviceId"] = "dev-2" } });

        Assert.Equal(200, status);
        var header = reply["data"]!["header"]!.ToJsonString();
        Assert.Equal(0, (int)(await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/game/enter_sdk/", header, new JsonObject())).Reply["code"]!);
    }

    public void Dispose() => _harness.Dispose();
}
