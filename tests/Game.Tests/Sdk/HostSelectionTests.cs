/*
 * Checks how FrameConst picks its server addresses from the login settings and how it recognises
 * its own servers. The addresses are worked out from SDKConfig.Instance, so a test replaces that
 * object and then reads the properties. The last test drops the fixture's settings to load the
 * packaged ones.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class HostSelectionTests : IDisposable
{
    private readonly SdkFixture _sdk = new(createGaming: false);

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// Debug wins over a custom host for every service. Without debug, the custom host serves the
    /// game and common services, an empty one falls back to the production host, and attribution
    /// keeps its own centre host in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, "http://custom", "http://test.invalid", "http://test.invalid")]
    [InlineData(false, "http://custom", "http://custom", "http://center.invalid")]
    [InlineData(false, "", "http://prod.invalid", "http://center.invalid")]
    public void Hosts_follow_the_debug_switch_and_the_custom_host(bool isDebug, string customHost, string host, string center)
    {
        SDKConfig.Instance = new SDKConfig { loginConfig = new LoginConfig { isDebug = isDebug, customHost = customHost } };

        Assert.Equal(host + "/overseas_game_service", FrameConst.ServerHost);
        Assert.Equal(host + "/overseas_common_service", FrameConst.CommonServerHost);
        Assert.Equal(center + "/overseas_attribution_service", FrameConst.AttributionServerHost);
    }

    /// <summary>
    /// The third address starts with the same characters as the server host but continues into a
    /// longer host name, so comparing text prefixes alone would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("http://server.test/overseas_game_service/api/x", true)]
    [InlineData("http://server.test", true)]
    [InlineData("http://server.test.evil.example/api", false)]
    [InlineData("http://center.invalid/overseas_attribution_service/a", true)]
    [InlineData("https://materials.example/v1/materials/get", false)]
    public void Only_the_rewards_hosts_are_rewards_servers(string url, bool expected) =>
        Assert.Equal(expected, FrameConst.IsRewardsServer(url));

    [Fact]
    public void The_packaged_assets_load_and_the_version_is_the_built_in_one()
    {
        // Both resets must come before the reads below, or the instances set up by the fixture
        // would be checked and not the packaged assets.
        SDKConfig.Reset();
        SdkSettings.Reset();

        Assert.Equal(SDKConfig.BuiltInVersion, SDKConfig.Instance!.SDK_VERSION);
        Assert.Equal(16, SdkSettings.Instance.signingKey.Length);
    }
}
