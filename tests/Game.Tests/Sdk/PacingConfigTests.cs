/*
 * Checks how EnterSDKConfigManager shares, delivers and retries its configuration fetch, and which
 * rows it gives out before one arrives. Each test has a fresh SdkFixture and a stored login. Ask
 * registers a caller whose answer lands in _answers; the test then replies to the scripted request
 * and steps the loop to have the answers delivered.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class PacingConfigTests : IDisposable
{
    private readonly SdkFixture _sdk = new();
    private readonly List<string> _answers = [];

    public PacingConfigTests() => SdkFixture.LogIn();

    public void Dispose() => _sdk.Dispose();

    private static EnterSDKConfigManager Manager => EnterSDKConfigManager.Instance;

    /// <summary>
    /// A null configuration is recorded as "none", so caller "a" yields "a:none" after a failure
    /// and "a:1" when needCustomCoin is 1.
    /// </summary>
    private void Ask(string caller) => Manager.GetConfig(config => _answers.Add(caller + ":" + (config == null ? "none" : config.needCustomCoin)));

    [Fact]
    public void Callers_during_one_fetch_share_one_request_and_are_answered_in_order()
    {
        Ask("a");
        Ask("b");
        Ask("c");

        var request = Assert.Single(_sdk.Http.Sent);
        Assert.Equal(("POST", "{}"), (request.Request.Method, request.Request.Body));
        request.Reply("""{"code":0,"data":{"needCustomCoin":1,"gameSceneConfigList":[{"gameCode":"Openbox__float","firstTimes":9}]}}""");
        // Reply only marks the exchange as done. The waiting code needs a frame of the loop to
        // notice it.
        _sdk.Step();

        Assert.Equal(["a:1", "b:1", "c:1"], _answers);
        Assert.Equal(9, Manager.GetGameSceneConfig("Openbox__float").firstTimes);

        // With the configuration held, the answer comes within the call itself: no step follows,
        // and the request count stays at one.
        Ask("later");
        Assert.Equal("later:1", _answers[^1]);
        Assert.Single(_sdk.Http.Sent);
    }

    [Theory]
    [InlineData(200, """{"code":5,"msg":"closed"}""", "closed")]
    [InlineData(500, "", "HTTP 500")]
    public void A_failed_fetch_answers_every_caller_with_none_and_the_next_call_fetches_again(int status, string body, string logged)
    {
        Ask("a");
        Ask("b");

        _sdk.Http.Sent[0].Reply(body, status);
        _sdk.Step();

        Assert.Equal(["a:none", "b:none"], _answers);
        Assert.Contains("<color=#FF0000>请求统一配置失败</color> 返回结果=" + logged, _sdk.AllLogs);
        // A failure is not kept as a result, so this call sends a second request, which stays
        // unanswered here.
        Ask("c");
        Assert.Equal(2, _sdk.Http.Sent.Count);
    }

    [Theory]
    [InlineData("Openbox__float", 2, 2, 30)]
    [InlineData("Openbox__bubble", 5, 5, 30)]
    [InlineData("Openbox__popup", 5, 5, 30)]
    [InlineData("Openbox__offline", 0, 0, 30)]
    [InlineData("Slot", 0, 0, 0)]
    public void Built_in_rows_apply_until_the_configuration_arrives(string gameCode, int firstTimes, int lockTimes, int lockInterval)
    {
        var row = Manager.GetGameSceneConfig(gameCode);

        Assert.Equal((firstTimes, lockTimes, lockInterval), (row.firstTimes, row.lockTimes, row.lockInterval));
        Assert.Equal((1, -1, 0, 0, 0), (row.levelMaxPerRound, row.levelMaxPerDay, row.firstInterstitial, row.screenInterstitial, row.doubles));
        // The built-in rows are served without being entered in AdGameCodeConfigs, which stays
        // empty until a configuration arrives.
        Assert.Empty(Manager.AdGameCodeConfigs);
    }
}
