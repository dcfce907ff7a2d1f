/*
 * Exercises HttpService against a real socket on the loopback address. Two clocks are involved:
 * the network runs in real time and is awaited through Arrival, while completion and time-outs
 * follow the game loop and move when a test calls Step. Most tests go through SendAndStep, which
 * does both in order; those about timing call Step themselves.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Kestro.Engine.Core;
using Kestro.Engine.Http;

namespace Kestro.Engine.Tests.Http;

public sealed class HttpServiceTests : IDisposable
{
    /// <summary>
    /// Bounds real waiting, so that a lost reply fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    private readonly GameLoop _loop = new();
    private readonly HttpService _http;

    /// <summary>
    /// Set here because a field initialiser cannot refer to another instance field.
    /// </summary>
    public HttpServiceTests() => _http = new HttpService(_loop);

    public void Dispose() => _http.Dispose();

    [Theory]
    [InlineData(200, "OK", "{\"code\":0}", true, "")]
    [InlineData(500, "Internal Server Error", "{\"msg\":\"boom\"}", false, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(404, "Not Found", "", false, "HTTP/1.1 404 Not Found")]
    public async Task The_status_and_the_body_reach_the_caller(int status, string reason, string body, bool success, string error)
    {
        using var server = new LoopbackServer(_ => ServerReply.Text(status, reason, body));
        var job = await SendAndStep(HttpJob.Get(server.Url("/api/x")));

        Assert.Equal(status, job.StatusCode);
        // The body is kept for error statuses too, so callers can read a server's own message.
        Assert.Equal(body, job.Text);
        Assert.Equal(success, job.IsSuccess);
        Assert.Equal(error, job.Error);
    }

    [Fact]
    public async Task Completion_is_seen_only_at_the_next_step_and_on_the_stepping_thread()
    {
        using var server = new LoopbackServer(_ => ServerReply.Text(200, "OK", "done"));
        // Null means the callback has not run yet.
        int? callbackThread = null;
        var job = _http.Send(HttpJob.Get(server.Url("/")), _ => callbackThread = Environment.CurrentManagedThreadId);

        await job.Arrival.WaitAsync(Guard);
        // The reply is in, but the job still reports waiting until the loop steps.
        Assert.True(job.KeepWaiting);
        Assert.Null(callbackThread);

        // Read after the await, which may have resumed on a different thread from the one that
        // sent the job.
        var steppingThread = Environment.CurrentManagedThreadId;
        _loop.Step(0.016f);
        Assert.False(job.KeepWaiting);
        Assert.Equal(steppingThread, callbackThread);
        Assert.Equal("done", job.Text);
    }

    [Fact]
    public void A_reply_slower_than_the_time_out_fails_exactly_at_the_time_out()
    {
        // The null answer keeps the connection open, so the time-out is what ends this job.
        using var server = new LoopbackServer(_ => null);
        var calls = 0;
        var job = _http.Send(new HttpJob("POST", server.Url("/slow")) { TimeoutSeconds = 2 }, _ => calls++);

        _loop.Step(1f);
        // Stepped time is now 1.99 s against a limit of 2; the next 0.01 s reaches it.
        _loop.Step(0.99f);
        Assert.False(job.IsDone);
        _loop.Step(0.01f);

        Assert.True(job.IsDone);
        Assert.False(job.IsSuccess);
        Assert.Equal(0, job.StatusCode);
        Assert.Equal(HttpService.TimeoutError, job.Error);
        Assert.Equal(0, _http.RunningCount);
        // A job that has timed out must not call back again.
        _loop.Step(5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public async Task Headers_and_body_reach_the_server_as_written()
    {
        using var server = new LoopbackServer(_ => ServerReply.Text(200, "OK", ""));
        // JSON is not a usual Authorization value, so it has to be sent without being parsed or
        // rewritten.
        const string loginHeader = "{\"prdId\":\"1\",\"deviceId\":\"x y\",\"signature\":\"ab=\"}";
        const string body = "{\"data\": {\"gameCode\": \"สวัสดี\"}}";

        await SendAndStep(HttpJob.Post(server.Url("/api/a?k=v"), body)
            .SetHeader("Authorization", loginHeader).SetHeader("Content-Type", "application/json"));
        await SendAndStep(HttpJob.Post(server.Url("/api/empty"), "")
            .SetHeader("Authorization", loginHeader).SetHeader("Content-Type", "application/json"));

        // Each send was awaited before the next, so the queue order matches the order of the
        // calls.
        var requests = server.Requests.ToArray();
        Assert.Equal(("POST", "/api/a?k=v"), (requests[0].Method, requests[0].Target));
        // Compared as UTF-8, with Thai text that would not survive a narrower encoding.
        Assert.Equal(body, Encoding.UTF8.GetString(requests[0].Body));
        Assert.Empty(requests[1].Body);
        Assert.All(requests, r =>
        {
            Assert.Equal(loginHeader, r.Header("Authorization"));
            // An exact match: no charset may be appended, and the header must be there even with
            // an empty body.
            Assert.Equal("application/json", r.Header("Content-Type"));
        });
    }

    [Fact]
    public async Task A_refused_connection_or_a_bad_address_fails_with_status_zero_and_an_error()
    {
        // Port 0 makes the system choose a free port; stopping the listener leaves it with nobody
        // listening.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        // The file address fails because this service was given no LocalFileRoot.
        foreach (var url in new[] { $"http://127.0.0.1:{port}/", "not an address", "file:///etc/passwd" })
        {
            var job = await SendAndStep(HttpJob.Get(url));
            Assert.False(job.IsSuccess, url);
            Assert.Equal(0, job.StatusCode);
            Assert.NotEqual("", job.Error);
        }
    }

    private async Task<HttpJob> SendAndStep(HttpJob job)
    {
        _http.Send(job);
        // The order matters: a step taken before the reply arrives would leave the job unfinished.
        await job.Arrival.WaitAsync(Guard);
        _loop.Step(0.016f);
        Assert.True(job.IsDone);
        return job;
    }
}
