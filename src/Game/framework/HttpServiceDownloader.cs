using Kestro.Engine.Http;

/// <summary>Downloads for <see cref="WebUtils"/> through the engine's HTTP service; answers arrive with the loop's completions.</summary>
public sealed class HttpServiceDownloader(HttpService? service = null) : IDownloader
{
    public void Get(string url, Action<byte[]?, string?> done)
    {
        var http = service ?? HttpService.Current;
        if (http == null)
        {
            done(null, "no HTTP service is installed");
            return;
        }
        http.Send(HttpJob.Get(url), job =>
        {
            if (job.IsSuccess) done(job.Bytes, null);
            else done(null, job.Error.Length > 0 ? job.Error : "HTTP " + job.StatusCode);
        });
    }
}
