using Kestro.Engine.Http;

/// <summary>
/// <see cref="IDownloader"/> on the engine's HTTP jobs, so downloads share the one HTTP path, its time-out and its
/// main-thread completion. Only http and https addresses are fetched.
/// </summary>
public sealed class HttpJobDownloader(HttpService? service = null) : IDownloader
{
    /// <summary>A picture or text that has not arrived by then counts as failed.</summary>
    public const float TimeoutSeconds = 20f;

    public void Get(string url, Action<byte[]?, string?> done)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            done(null, $"not a web address: {url}");
            return;
        }
        var http = service ?? HttpService.Current;
        if (http == null)
        {
            done(null, "no HTTP service is installed");
            return;
        }
        http.Send(new HttpJob("GET", url) { TimeoutSeconds = TimeoutSeconds }, job =>
        {
            if (job.IsSuccess) done(job.Bytes, null);
            else done(null, job.Error.Length > 0 ? job.Error : $"HTTP {job.StatusCode}");
        });
    }
}
