/*
 * Tests the request coroutines of SDKTool over real HTTP. The constructor swaps the fixture's
 * scripted transport for an EngineSdkHttp on the fixture's loop and names a LoopbackListener as
 * the custom host. Run starts a coroutine and steps frames until _ok or _failed has an entry, and
 * the tests compare these with what the listener received. A post needs both login info and a
 * header, a get only the login info; otherwise the job fails before anything is sent.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Http;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class RequestJobTests : IDisposable
{
    private const string Header = """{"prdId":"kestro","deviceId":"dev-1"}""";

    private readonly SdkFixture _sdk = new();
    private readonly LoopbackListener _server = new();
    private readonly HttpService _http;
    private readonly List<string> _ok = [];
    private readonly List<string> _failed = [];

    public RequestJobTests()
    {
        // Bound to the fixture's loop, because Run steps that loop to have replies delivered.
        _http = new HttpService(_sdk.Loop);
        SDKTool.Http = new EngineSdkHttp(_http);
        // The login header goes only to rewards hosts, and this setting makes the test server one
        // of them. Without it the Authorization checks below would find null.
        Olvan.Kestro.NxSDK.SDKConfig.Instance!.loginConfig.customHost = _server.BaseUrl;
    }

    public void Dispose()
    {
        // The client closes before the server it talks to, and the fixture goes last because its
        // loop serves the client.
        _http.Dispose();
        _server.Dispose();
        _sdk.Dispose();
    }

    private string Url(string path) => _server.BaseUrl + path;

    /// <summary>
    /// Gives up after three frames without failing, so a job that never answers shows up as empty
    /// lists in the caller's asserts.
    /// </summary>
    private void Run(System.Collections.IEnumerator job)
    {
        _sdk.Gaming!.StartCoroutine(job);
        // Wait for the reply to be handed to the main thread, then let one frame deliver it.
        for (var frame = 0; frame < 3 && _ok.Count + _failed.Count == 0; frame++)
        {
            // Network work takes real time that stepped frames do not provide, so the frames could
            // run out before the reply is in. A job that failed without sending has nothing
            // running and skips the wait.
            if (_http.RunningCount > 0) SpinWait.SpinUntil(() => _sdk.Loop.MainThread.PendingCount > 0, TimeSpan.FromSeconds(20));
            _sdk.Step(1, 0.01f);
        }
    }

    [Fact]
    public void An_empty_post_sends_both_headers_and_no_body()
    {
        SdkFixture.LogIn(Header);

        Run(SDKTool.SendPostRequest(Url("/overseas_game_service/api/x"), "", _ok.Add, _failed.Add));

        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", Header, "application/json", ""), (request.Method, request.Authorization, request.ContentType, request.Body));
        Assert.Equal(["""{"code":0}"""], _ok);
    }

    [Fact]
    public void A_post_sends_its_body_and_the_header_stored_when_it_starts()
    {
        SdkFixture.LogIn(Header);
        HeaderUtils.ChangeHeader();
        // Taken after ChangeHeader, because the header stored at the moment the job starts is the
        // one that must arrive.
        var signed = FrameConst.AdHeader;

        Run(SDKTool.SendPostRequest(Url("/a"), """{"data": {"n": 1}}""", _ok.Add, _failed.Add));

        var request = Assert.Single(_server.Requests);
        Assert.Equal((signed, """{"data": {"n": 1}}"""), (request.Authorization, request.Body));
        // "dev-1" is part of the login header, so its absence shows that the header is not logged.
        Assert.DoesNotContain("dev-1", _sdk.AllLogs);
    }

    [Fact]
    public void A_huge_reply_reaches_the_caller_whole_but_its_log_line_is_bounded_and_stays_one_line()
    {
        SdkFixture.LogIn(Header);
        // The line break inside "msg" is a real one, which lets the test check both that the
        // caller gets it unchanged and that the log escapes it.
        var huge = "{\"code\":0,\"msg\":\"a\nb\",\"data\":\"" + new string('x', 3_000_000) + "\"}";
        _server.Reply = (200, huge);

        Run(SDKTool.SendPostRequest(Url("/a"), "{\"note\":\"line\r\nbreak\"}", _ok.Add, _failed.Add));

        Assert.Equal([huge], _ok);
        var line = Assert.Single(_sdk.Logs, l => l.text.Contains("POST", StringComparison.Ordinal)).text;
        // The line holds texts from both the request and the reply, so the bound is a small
        // multiple of the limit for one text.
        Assert.True(line.Length < 3 * LogText.DefaultLimit, $"log line of {line.Length} characters");
        // The full length of the reply is logged, so its size can still be read when its text is
        // cut.
        Assert.Contains(huge.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), line);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("a\\nb", line);
        Assert.Contains("line\\r\\nbreak", line);
    }

    /// <summary>
    /// 201 fails although it is a 2xx status. A failed post passes on the reply body, as in the
    /// second row, and falls back to the status line when the body is empty, as in the third.
    /// </summary>
    [Theory]
    [InlineData(201, """{"code":0}""", """{"code":0}""")]
    [InlineData(500, """{"code":1,"msg":"boom"}""", """{"code":1,"msg":"boom"}""")]
    [InlineData(500, "", "HTTP/1.1 500 Internal Server Error")]
    public void A_post_answered_with_another_status_than_200_fails_with_the_body_or_else_the_error(int status, string body, string failure)
    {
        SdkFixture.LogIn(Header);
        _server.Reply = (status, body);

        Run(SDKTool.SendPostRequest(Url("/a"), "{}", _ok.Add, _failed.Add));

        Assert.Empty(_ok);
        Assert.Equal([failure], _failed);
    }

    [Fact]
    public void A_get_failing_with_status_500_passes_the_error_text()
    {
        SdkFixture.LogIn(Header);
        // The body is there to be ignored: unlike a failed post, a failed get reports the status
        // line even when the reply has text.
        _server.Reply = (500, """{"code":1}""");

        Run(SDKTool.SendGetRequest(Url("/g"), null, _ok.Add, _failed.Add));

        Assert.Equal(["HTTP/1.1 500 Internal Server Error"], _failed);
    }

    [Fact]
    public void The_login_header_goes_only_to_the_rewards_hosts()
    {
        SdkFixture.LogIn(Header);
        // Points the custom host elsewhere, so the listener is no longer a rewards host and must
        // not see the stored header.
        Olvan.Kestro.NxSDK.SDKConfig.Instance!.loginConfig.customHost = "http://elsewhere.invalid";

        Run(SDKTool.SendGetRequest(Url("/v1/materials/get"), new Dictionary<string, object?> { ["app_key"] = "k" }, _ok.Add, _failed.Add));

        Assert.Null(Assert.Single(_server.Requests).Authorization);
    }

    [Fact]
    public void A_get_percent_encodes_its_parameters_in_the_map_order()
    {
        SdkFixture.LogIn(Header);
        // The keys are not in alphabetical order, so sorting them would show in the URL. Encoding
        // turns a space into %20 rather than a plus, & into %26 and = into %3D.
        var parameters = new Dictionary<string, object?> { ["z key"] = "a b&c=d", ["page"] = 2, ["rate"] = 1.5 };

        Run(SDKTool.SendGetRequest(Url("/g"), parameters, _ok.Add, _failed.Add));

        var request = Assert.Single(_server.Requests);
        Assert.Equal("/g?z%20key=a%20b%26c%3Dd&page=2&rate=1.5", request.RawUrl);
        Assert.Equal(("GET", Header), (request.Method, request.Authorization));
    }

    [Fact]
    public void A_get_needs_only_the_login_info_and_goes_without_authorization_until_a_header_arrives()
    {
        SdkFixture.LogIn(header: null);

        Run(SDKTool.SendGetRequest(Url("/g"), null, _ok.Add, _failed.Add));

        Assert.Null(Assert.Single(_server.Requests).Authorization);
        Assert.Single(_ok);
    }

    [Fact]
    public void A_get_reply_is_passed_on_as_sent_and_its_nulls_read_as_empty_texts()
    {
        SdkFixture.LogIn(Header);
        // The uneven space before the second null would be lost if the reply were parsed and
        // written again, so it proves that the text is passed on untouched.
        _server.Reply = (200, """{"code":0,"data":{"name":null,"note": null}}""");

        Run(SDKTool.SendGetRequest(Url("/g"), null, _ok.Add, _failed.Add));

        var text = Assert.Single(_ok);
        Assert.Equal("""{"code":0,"data":{"name":null,"note": null}}""", text);
        // The nulls become empty texts only here, through the GetReply read mode.
        var data = SdkReply.Parse(text).Data<NullableTextRow>(JsonReadMode.GetReply)!;
        Assert.Equal(("", ""), (data.name, data.note));
    }

    /// <summary>
    /// The first row stores no login at all and the second stores login info without a header; both
    /// end in the same failure text.
    /// </summary>
    [Theory]
    [InlineData(false, null, SDKTool.PostBeforeLogin)]
    [InlineData(true, null, SDKTool.PostBeforeLogin)]
    public void A_post_before_the_login_info_and_header_fails_at_once(bool withInfo, string? header, string failure)
    {
        if (withInfo) SdkFixture.LogIn(header);

        // Started without Run, so no frame passes: the failure must come from the part of the
        // coroutine that runs inside StartCoroutine.
        _sdk.Gaming!.StartCoroutine(SDKTool.SendPostRequest(Url("/a"), "{}", _ok.Add, _failed.Add));

        Assert.Equal([failure], _failed);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_get_before_the_login_info_fails_at_once()
    {
        _sdk.Gaming!.StartCoroutine(SDKTool.SendGetRequest(Url("/g"), null, _ok.Add, _failed.Add));

        Assert.Equal([SDKTool.GetBeforeLogin], _failed);
        Assert.Empty(_server.Requests);
    }
}
