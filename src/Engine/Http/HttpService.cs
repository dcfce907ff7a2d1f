using System.Net;
using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Http;

/// <summary>
/// Runs <see cref="HttpJob"/>s on one HttpClient. Network work happens on pool threads; every outcome is
/// posted to the loop's main-thread queue, so a job is seen done at the first frame after its reply arrives.
/// Time-outs are measured on the loop's real-time clock and checked each frame, so a fake clock drives them in tests.
/// </summary>
public sealed class HttpService : IDisposable
{
    public const string TimeoutError = "Request timeout";

    private readonly GameLoop _loop;
    private readonly HttpClient _client;
    private readonly ITextureFactory? _textures;
    private readonly IAudioBackend? _audio;
    private readonly List<Running> _running = [];
    private readonly IDisposable _registration;
    private int _inFlight;

    /// <param name="handler">The transport; a default socket handler when absent.</param>
    /// <param name="textures">Decodes texture downloads; <see cref="Graphics.Textures"/> when absent.</param>
    /// <param name="audio">Decodes audio downloads; <see cref="AudioSystem.Backend"/> when absent.</param>
    public HttpService(GameLoop loop, HttpMessageHandler? handler = null, ITextureFactory? textures = null, IAudioBackend? audio = null)
    {
        _loop = loop;
        _textures = textures;
        _audio = audio;
        _client = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        // After the main-thread queue has drained, so a reply that arrived in time wins over its deadline.
        _registration = loop.Register(FramePhase.MainThread, ExpireOverdueJobs);
    }

    /// <summary>The service the game's code reaches; installed by the host at boot.</summary>
    public static HttpService? Current { get; set; }

    /// <summary>
    /// The folder whose files may be read through "file://" addresses (the download cache); without it every
    /// file address is refused. Addresses that leave it, through ".." or otherwise, are refused too.
    /// </summary>
    public string? LocalFileRoot { get; set; }

    /// <summary>Jobs sent and not yet done.</summary>
    public int RunningCount => _running.Count;

    /// <summary>
    /// Transfers still on a worker thread (their reply not yet handed to the main thread); readable from any thread.
    /// A headless run waits for none before each frame, so replies land in the same frame every run.
    /// </summary>
    public int InFlightCount => Volatile.Read(ref _inFlight);

    /// <summary>Starts <paramref name="job"/>; <paramref name="onDone"/> runs on the main thread once it is done. Call on the main thread.</summary>
    public HttpJob Send(HttpJob job, Action<HttpJob>? onDone = null)
    {
        if (job.IsStarted) throw new InvalidOperationException("a job runs once");
        job.IsStarted = true;
        if (onDone != null) job.Completed += onDone;

        var running = new Running(job, _loop.Time.RealtimeSinceStartup + Math.Max(0, job.TimeoutSeconds));
        _running.Add(running);
        if (LocalFile.IsFileAddress(job.Url))
        {
            var path = LocalFile.PathWithin(job.Url, LocalFileRoot);
            if (path == null) Deliver(running, new Reply(0, [], $"file address '{job.Url}' is outside the readable folder"));
            else
            {
                RunInBackground(() => ReadFileAsync(running, path));
            }
            return job;
        }
        HttpRequestMessage request;
        try
        {
            request = BuildRequest(job);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            Deliver(running, new Reply(0, [], $"bad request for '{job.Url}': {e.Message}"));
            return job;
        }
        RunInBackground(() => TransferAsync(running, request));
        return job;
    }

    public void Dispose()
    {
        _registration.Dispose();
        foreach (var running in _running) running.Cancellation.Cancel();
        _client.Dispose();
        if (Current == this) Current = null;
    }

    private static HttpRequestMessage BuildRequest(HttpJob job)
    {
        var uri = new Uri(job.Url, UriKind.Absolute);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"only http and https are fetched, not {uri.Scheme}");
        var request = new HttpRequestMessage(new HttpMethod(job.Method), uri);
        if (job.Body != null) request.Content = new ByteArrayContent(job.Body);
        foreach (var (name, value) in job.Headers)
        {
            // Values such as a JSON login header are not valid for the typed parsers: add them raw.
            if (request.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content headers (Content-Type) need content; an empty one sends no body bytes.
            request.Content ??= new ByteArrayContent([]);
            if (!request.Content.Headers.TryAddWithoutValidation(name, value))
                throw new ArgumentException($"header '{name}' cannot be sent");
        }
        return request;
    }

    private void RunInBackground(Func<Task> work)
    {
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(async () =>
        {
            try { await work().ConfigureAwait(false); }
            finally { Interlocked.Decrement(ref _inFlight); }
        });
    }

    private async Task TransferAsync(Running running, HttpRequestMessage request)
    {
        Reply reply;
        try
        {
            using (request)
            using (var response = await _client.SendAsync(request, running.Cancellation.Token).ConfigureAwait(false))
            {
                var bytes = await response.Content.ReadAsByteArrayAsync(running.Cancellation.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                var error = status is >= 200 and < 300 ? "" : $"HTTP/{response.Version} {status} {response.ReasonPhrase}";
                reply = new Reply(status, bytes, error);
            }
        }
        catch (OperationCanceledException) when (running.Cancellation.IsCancellationRequested)
        {
            // Timed out or shut down: the main thread has already finished the job.
            running.Job.MarkArrived();
            return;
        }
        catch (Exception e)
        {
            reply = new Reply(0, [], TransportError(e));
        }
        Deliver(running, reply);
    }

    private async Task ReadFileAsync(Running running, string path)
    {
        Reply reply;
        try
        {
            reply = new Reply(200, await File.ReadAllBytesAsync(path, running.Cancellation.Token).ConfigureAwait(false), "");
        }
        catch (OperationCanceledException) when (running.Cancellation.IsCancellationRequested)
        {
            running.Job.MarkArrived();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reply = new Reply(0, [], $"cannot read '{path}': {e.Message}");
        }
        Deliver(running, reply);
    }

    private void Deliver(Running running, Reply reply)
    {
        _loop.MainThread.Post(() => Complete(running, reply));
        running.Job.MarkArrived();
    }

    private void Complete(Running running, Reply reply)
    {
        if (!_running.Remove(running)) return;
        running.Cancellation.Dispose();
        var job = running.Job;
        var success = reply.Error.Length == 0;
        if (!success || job.Download == HttpDownloadKind.None)
        {
            job.Finish(reply.Status, reply.Bytes, reply.Error, success);
            return;
        }
        try
        {
            if (job.Download == HttpDownloadKind.Texture)
                job.Finish(reply.Status, reply.Bytes, "", true, texture: (_textures ?? Graphics.Textures).Decode(reply.Bytes, job.Url));
            else
                job.Finish(reply.Status, reply.Bytes, "", true, clip: (_audio ?? AudioSystem.Backend).LoadClip(ClipName(job.Url), reply.Bytes, job.AudioFormat));
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or NotSupportedException)
        {
            job.Finish(reply.Status, reply.Bytes, $"cannot decode '{job.Url}': {e.Message}", false);
        }
    }

    private void ExpireOverdueJobs(Time time)
    {
        if (_running.Count == 0) return;
        var now = time.RealtimeSinceStartup;
        foreach (var running in _running.ToArray())
        {
            if (now < running.Deadline) continue;
            _running.Remove(running);
            running.Cancellation.Cancel();
            try { running.Job.Finish(0, [], TimeoutError, false); }
            catch (Exception e) { Log.Exception(e, $"completion of {running.Job.Url} failed"); }
        }
    }

    private static string TransportError(Exception e) => e switch
    {
        HttpRequestException { InnerException: { } inner } http => $"{http.Message} ({inner.Message})",
        _ => e.Message,
    };

    private static string ClipName(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        return Path.GetFileNameWithoutExtension(WebUtility.UrlDecode(path));
    }

    private sealed record Reply(int Status, byte[] Bytes, string Error);

    private sealed class Running(HttpJob job, double deadline)
    {
        public HttpJob Job { get; } = job;
        public double Deadline { get; } = deadline;
        public CancellationTokenSource Cancellation { get; } = new();
    }
}
