/*
 * Shows how a test can replace an endpoint's answer and look at what the server received. Replies
 * are queued for a path and used up one per request in the order they were added; when the queue
 * is empty the real endpoint answers again. Logins go to another path and so use up none of them.
 * The last test reads the request log, which holds the logins too.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Scripting;

namespace Kestro.LocalServer.Tests;

public sealed class ScriptedReplyTests : IDisposable
{
    private const string EnterSdk = ServiceRoots.Game + "/api/game/enter_sdk";
    private readonly ServerHarness _harness = new();

    [Fact]
    public async Task A_queued_reply_answers_one_request_and_the_endpoint_answers_the_next()
    {
        var header = await _harness.HeaderAsync("dev-1");
        _harness.Server.Replies.Enqueue(EnterSdk, ScriptedReply.Refusal(7, "paused"));
        _harness.Server.Replies.Enqueue(EnterSdk, ScriptedReply.Success(new JsonObject { ["needCustomCoin"] = 0 }));

        var first = await _harness.SendAsync(HttpMethod.Post, EnterSdk, header, new JsonObject());
        var second = await _harness.SendAsync(HttpMethod.Post, EnterSdk, header, new JsonObject());
        var third = await _harness.SendAsync(HttpMethod.Post, EnterSdk, header, new JsonObject());

        Assert.Equal((200, 7, "paused"), (first.Status, (int)first.Reply["code"]!, (string?)first.Reply["msg"]));
        Assert.Equal(0, (int)second.Reply["data"]!["needCustomCoin"]!);
        // The two scripted replies are used up, and gameSceneConfigList, which neither of them
        // contained, shows that the endpoint itself answered.
        Assert.NotNull(third.Reply["data"]!["gameSceneConfigList"]);
    }

    [Fact]
    public async Task Status_and_malformed_replies_are_sent_exactly_as_scripted()
    {
        var header = await _harness.HeaderAsync("dev-1");
        _harness.Server.Replies.Enqueue(EnterSdk, ScriptedReply.Status(500, "{\"code\":500,\"msg\":\"boom\"}"));
        // The JSON stops in the middle but is still sent with status 200, as a client would see a
        // broken body.
        _harness.Server.Replies.Enqueue(EnterSdk, ScriptedReply.Malformed("{\"code\": 0, \"data\": "));

        // SendAsync would throw while parsing the cut-off text, so both calls take the raw one.
        var failed = await _harness.SendRawAsync(HttpMethod.Post, EnterSdk, header, "{}");
        var malformed = await _harness.SendRawAsync(HttpMethod.Post, EnterSdk, header, "{}");

        Assert.Equal((500, "{\"code\":500,\"msg\":\"boom\"}"), failed);
        Assert.Equal((200, "{\"code\": 0, \"data\": "), malformed);
    }

    [Fact]
    public async Task A_delayed_reply_outlasts_the_client_time_out()
    {
        var header = await _harness.HeaderAsync("dev-1");
        _harness.Server.Replies.Enqueue(EnterSdk, ScriptedReply.Stalled(TimeSpan.FromHours(1)));
        // The harness client keeps its default time-out, so a separate one with 300 ms is used.
        // The reply is held for an hour, which leaves no doubt about which ends first.
        using var impatient = new HttpClient { BaseAddress = new Uri(_harness.Server.BaseUrl), Timeout = TimeSpan.FromMilliseconds(300) };
        using var request = new HttpRequestMessage(HttpMethod.Post, EnterSdk) { Content = new StringContent("{}") };
        // The header is JSON text and not the usual scheme and value, so it has to be added
        // without validation.
        request.Headers.TryAddWithoutValidation("Authorization", header);

        // HttpClient reports its own time-out as a TaskCanceledException.
        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.SendAsync(request));
    }

    [Fact]
    public async Task Requests_are_recorded_with_their_header_and_body()
    {
        var header = await _harness.HeaderAsync("dev-1");

        // The query holds a space on purpose. The check below looks only for a=1, so it does not
        // depend on how the space is encoded.
        await _harness.SendRawAsync(HttpMethod.Get, ServiceRoots.Game + "/api/ad_rebate/coin_info?a=1 2", header);

        var recorded = _harness.Server.Requests.ForPath(ServiceRoots.Game + "/api/ad_rebate/coin_info").Single();
        // The clock has not been moved, so the time of receipt is exactly the harness's start.
        Assert.Equal(("GET", header, ServerHarness.Start), (recorded.Method, recorded.Authorization, recorded.ReceivedAt));
        Assert.Contains("a=1", recorded.Query);
        var login = _harness.Server.Requests.ForPath(ServiceRoots.DesktopLogin).Single();
        // The harness writes JSON without spaces, which is why this compact text can be searched
        // for in the recorded body.
        Assert.Contains("\"deviceId\":\"dev-1\"", login.Body);
    }

    public void Dispose() => _harness.Dispose();
}
