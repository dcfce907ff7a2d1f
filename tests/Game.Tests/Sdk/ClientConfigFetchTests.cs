/*
 * Checks how SDKTool.GetConfig asks for the client configuration and reads the answer. Fetch
 * writes both callbacks into one list, so comparing the whole list also shows that the other
 * callback stayed silent. Each test replies to the recorded request and steps the loop before it
 * looks at the list.
 */
namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class ClientConfigFetchTests : IDisposable
{
    private readonly SdkFixture _sdk = new();
    private readonly List<string> _results = [];

    public ClientConfigFetchTests() => SdkFixture.LogIn();

    public void Dispose() => _sdk.Dispose();

    private void Fetch() => SDKTool.GetConfig<NullableTextRow>(c => _results.Add("ok:" + c.name), f => _results.Add("fail:" + f));

    [Fact]
    public void The_config_member_is_json_text_read_as_the_callers_record()
    {
        Fetch();

        var request = Assert.Single(_sdk.Http.Sent).Request;
        Assert.Equal(("http://server.test/overseas_game_service/api/game/config", """{"data": {"gameCode": "client_json"}}"""), (request.Url, request.Body));
        // The config member is a string that itself holds JSON, hence the escaped quotes: the
        // reply is parsed once, then the text inside it again as the caller's type.
        _sdk.Http.Sent[0].Reply("""{"code":0,"data":{"config":"{\"name\":\"banner\"}"}}""");
        _sdk.Step();

        Assert.Equal(["ok:banner"], _results);
    }

    /// <summary>
    /// The second case has the success code 0 and must still fail, because there is no config text
    /// to parse.
    /// </summary>
    [Theory]
    [InlineData("""{"code":7,"msg":"off"}""", "off")]
    [InlineData("""{"code":0,"data":{}}""", "data.config is missing")]
    public void A_refusal_or_a_missing_config_fails_with_a_red_line(string reply, string failure)
    {
        Fetch();
        _sdk.Http.Sent[0].Reply(reply);
        _sdk.Step();

        Assert.Equal(["fail:" + failure], _results);
        Assert.Contains("<color=#FF0000>请求通用配置失败</color> 返回结果=" + failure, _sdk.AllLogs);
    }
}
