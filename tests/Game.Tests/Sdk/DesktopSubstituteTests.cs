/*
 * Exercises PlatformUtilDefault, the bridge used when there is no phone host: ads that play
 * themselves, coin calls sent over HTTP, and fixed answers. Every callback writes to _states and
 * every opened link to _opened, so the tests compare whole lists in order. Time moves when the
 * fixture steps, which lets the ad wait be checked to half a second.
 */
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class DesktopSubstituteTests : IDisposable
{
    private readonly SdkFixture _sdk = new();
    private readonly List<string> _opened = [];
    private readonly List<string> _states = [];
    private readonly PlatformUtilDefault _bridge;

    /// <summary>
    /// Opened links are collected in a list in place of being launched, and the second callback's
    /// values are dropped.
    /// </summary>
    public DesktopSubstituteTests() => _bridge = new PlatformUtilDefault(_opened.Add, _ => { });

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void A_second_rewarded_ad_waits_out_the_eighteen_seconds_since_the_first()
    {
        _bridge.PlayAd("p", "0", "size_smart", _states.Add);
        Assert.Equal(["loadShow", "playFinish", "close"], _states);
        _states.Clear();

        // Ten steps of half a second put the clock at 5 seconds after the first ad. The type "2"
        // ad is then held back, while the type "1" ad asked for after it plays at once and has no
        // share in the wait.
        _sdk.Step(10, 0.5f);
        _bridge.PlayAd("p", "2", "size_smart", _states.Add);
        _bridge.PlayAd("p", "1", "size_smart", s => _states.Add("inter:" + s));
        Assert.Equal(["inter:loadShow", "inter:playFinish", "inter:close"], _states);
        _states.Clear();

        // 25 more steps bring the total to 17.5 seconds, just short of the wait; the next two
        // reach 18.5 and release the held ad without a second PlayAd call.
        _sdk.Step(25, 0.5f);
        Assert.Empty(_states);
        _sdk.Step(2, 0.5f);
        Assert.Equal(["loadShow", "playFinish", "close"], _states);
    }

    [Fact]
    public void Coin_calls_ask_the_coin_service_and_answer_the_picked_data()
    {
        SdkFixture.LogIn();

        // The quote inside the system code checks that the value is escaped when the body is
        // built.
        _bridge.GetUserCoinInfoSysCode("s\"1", "c", _states.Add);
        var request = Assert.Single(_sdk.Http.Sent).Request;
        Assert.Equal("http://server.test/overseas_coin_service/api/user/coin/generateCoin", request.Url);
        Assert.Equal("""{"data": {"sysCode": "s\"1", "coinCode": "c"}}""", request.Body);

        _sdk.Http.Sent[0].Reply("""{"code":0,"data":{"coin":5}}""");
        _sdk.Step();
        // A success is answered as "1|" followed by the data member's JSON; a refusal, further
        // down, is a bare "0" with its reason going to the log.
        Assert.Equal(["""1|{"coin":5}"""], _states);

        _bridge.GetCoinConfigList(_states.Add);
        Assert.Equal("", _sdk.Http.Sent[1].Request.Body);
        _sdk.Http.Sent[1].Reply("""{"code":3,"msg":"no"}""");
        _sdk.Step();
        Assert.Equal("0", _states[^1]);
        Assert.Contains("<color=#FF0000>查询积分失败</color> 返回结果=no", _sdk.AllLogs);
    }

    [Fact]
    public void Canned_answers()
    {
        _bridge.OpenGame("pkg", "cls", "https://link", _states.Add);

        // The callback gets "0" even though the link was opened, so callers can't read it as a
        // failure to open.
        Assert.Equal(["0"], _states);
        Assert.Equal(["https://link"], _opened);
        Assert.Equal("&rta_token=t&rta_event_id=e", _bridge.GetLazadaMacro("t", "e"));
        Assert.Equal(1, _bridge.GetVersionCode());
    }
}
