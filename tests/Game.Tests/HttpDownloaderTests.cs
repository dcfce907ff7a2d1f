/*
 * Runs HttpDownloader against a stub handler, without a network, and checks that the body or the
 * error reaches the callback only when the game loop runs its main-thread queue. StubHandler
 * answers /ok.png with three bytes and other paths with a 404.
 */
using System.Net;
using Kestro.Engine.Core;

namespace Kestro.Game.Tests;

public class HttpDownloaderTests
{
    private sealed class StubHandler : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(request.RequestUri!.AbsolutePath == "/ok.png"
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([1, 2, 3]) }
                : new HttpResponseMessage(HttpStatusCode.NotFound));
    }

    /// <summary>
    /// The cases cover a body, an HTTP error and an address that isn't a web address; a null length
    /// means that no body arrives.
    /// </summary>
    [Theory]
    [InlineData("http://cdn/ok.png", 3, null)]
    [InlineData("http://cdn/missing.png", null, "HTTP 404")]
    [InlineData("file:///etc/passwd", null, "not a web address: file:///etc/passwd")]
    public void Outcomes_arrive_on_the_main_thread_queue(string url, int? length, string? error)
    {
        var loop = new GameLoop();
        var downloader = new HttpDownloader(new HttpClient(new StubHandler()), loop.MainThread);
        (byte[]? body, string? error)? outcome = null;

        downloader.Get(url, (b, e) => outcome = (b, e));
        // The request finishes on a pool thread; wait for its post, not for any time to pass.
        Assert.True(SpinWait.SpinUntil(() => loop.MainThread.PendingCount > 0, TimeSpan.FromSeconds(10)));
        // The post is waiting but must not have run yet, since only loop.Step may hand it to the
        // callback.
        Assert.Null(outcome);
        loop.Step(0.016f);

        Assert.Equal(length, outcome!.Value.body?.Length);
        Assert.Equal(error, outcome.Value.error);
    }
}
