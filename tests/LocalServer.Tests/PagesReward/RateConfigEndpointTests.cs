/*
 * Asks for the rating settings twice, once with a login header and once without, and checks that
 * only the first call gets them.
 */
namespace Kestro.LocalServer.Tests.PagesReward;

public sealed class RateConfigEndpointTests : IDisposable
{
    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public async Task The_rate_configuration_is_switched_on_for_every_version_with_its_limits_and_needs_the_login()
    {
        var path = ServiceRoots.Common + "/api/score/getByPrdId";
        var header = await _harness.HeaderAsync("dev-1");

        var (status, reply) = await _harness.SendAsync(HttpMethod.Post, path, header);
        var (_, refused) = await _harness.SendAsync(HttpMethod.Post, path, null);

        Assert.Equal(200, status);
        var data = reply["data"]!;
        // Comparing one tuple shows all four values at once when any of them differs.
        Assert.Equal((1, "", 1, 3), ((int)data["status"]!, (string)data["versionLimit"]!, (int)data["dayLimit"]!, (int)data["totalLimit"]!));
        Assert.False(string.IsNullOrEmpty((string?)data["appleId"]));
        Assert.False(string.IsNullOrEmpty((string?)data["title"]));
        // Checks only that the code is not 0, so the test does not depend on which refusal is
        // sent.
        Assert.NotEqual(0, (int)refused["code"]!);
    }
}
