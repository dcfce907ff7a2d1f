/*
 * Pins down who gets past the login header check and how refusals look. A real login supplies the
 * token, the refused cases are variations on that header, and the same envelope shape with a
 * non-zero code and a message is expected for each of them. Two further tests mark the edges of
 * the check: the desktop login works without a header, and an unknown path is reported as 404 once
 * the header is accepted.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests;

public sealed class HeaderGateTests : IDisposable
{
    private const string EnterSdk = ServiceRoots.Game + "/api/game/enter_sdk";
    private readonly ServerHarness _harness = new();

    [Fact]
    public async Task A_login_header_of_a_known_account_is_let_through()
    {
        var header = await _harness.HeaderAsync("dev-1");

        var (status, reply) = await _harness.SendAsync(HttpMethod.Post, EnterSdk, header, new JsonObject());

        Assert.Equal(200, status);
        Assert.Equal(0, (int)reply["code"]!);
    }

    /// <summary>
    /// Each row has a label for the failure message and a header template. TOKEN is swapped for a
    /// genuine token before sending, so a row that uses it fails for the one reason its label gives
    /// and not because of a bad token.
    /// </summary>
    public static TheoryData<string, string?> RefusedHeaders => new()
    {
        { "missing", null },
        { "not JSON", "prdId=kestro" },
        { "a JSON array", "[\"kestro\", \"dev-1\"]" },
        { "no deviceId", "{\"prdId\":\"kestro\",\"token\":\"TOKEN\"}" },
        { "deviceId not a text", "{\"prdId\":\"kestro\",\"deviceId\":7,\"token\":\"TOKEN\"}" },
        { "unknown account", "{\"prdId\":\"kestro\",\"deviceId\":\"nobody\",\"token\":\"TOKEN\"}" },
        { "other product", "{\"prdId\":\"other\",\"deviceId\":\"dev-1\",\"token\":\"TOKEN\"}" },
        { "forged token", "{\"prdId\":\"kestro\",\"deviceId\":\"dev-1\",\"token\":\"0000\"}" },
        { "no token", "{\"prdId\":\"kestro\",\"deviceId\":\"dev-1\"}" },
    };

    [Theory]
    [MemberData(nameof(RefusedHeaders))]
    public async Task Service_calls_without_a_valid_login_header_are_refused_with_401(string why, string? headerTemplate)
    {
        // The login must come first: it creates dev-1 and issues its token. Without it the rows
        // naming dev-1 would be refused as an unknown account, whatever else was wrong with them.
        var real = JsonNode.Parse(await _harness.HeaderAsync("dev-1"))!;
        // The null-conditional call keeps the missing-header row null, so that request goes out
        // without a header.
        var header = headerTemplate?.Replace("TOKEN", (string)real["token"]!);

        // The paths span three service roots, showing that the check covers more than the game
        // service.
        foreach (var path in new[] { EnterSdk, ServiceRoots.Pay + "/api/withdraw_account", ServiceRoots.Attribution + "/api/anything" })
        {
            var (status, reply) = await _harness.SendAsync(HttpMethod.Post, path, header, new JsonObject());

            Assert.True(status == 401, $"{why} at {path}: HTTP {status}");
            Assert.NotEqual(0, (int)reply["code"]!);
            Assert.False(string.IsNullOrEmpty((string?)reply["msg"]));
        }
    }

    [Fact]
    public async Task The_desktop_login_needs_no_header_but_does_need_product_and_device()
    {
        // The body has a product but no device. The expected answer is 400 for the incomplete
        // body, not 401, since no header is asked for here.
        var (status, reply) = await _harness.SendAsync(HttpMethod.Post, ServiceRoots.DesktopLogin, null,
            new JsonObject { ["data"] = new JsonObject { ["prdId"] = "kestro" } });

        Assert.Equal(400, status);
        Assert.NotEqual(0, (int)reply["code"]!);
    }

    [Fact]
    public async Task An_unknown_path_under_a_service_root_answers_a_404_envelope()
    {
        var header = await _harness.HeaderAsync("dev-1");

        // The header has to be valid, or the call would end in 401 before the path mattered.
        var (status, reply) = await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Common + "/api/no_such_thing", header, new JsonObject());

        Assert.Equal(404, status);
        Assert.Equal(404, (int)reply["code"]!);
    }

    public void Dispose() => _harness.Dispose();
}
