using Kestro.Engine.Core;

/// <summary>
/// <see cref="IDownloader"/> over <see cref="HttpClient"/>: the request runs off the main thread and its
/// outcome is posted to the loop's main-thread queue. Only http and https addresses are fetched.
/// </summary>
public sealed class HttpDownloader(HttpClient client, MainThreadQueue mainThread) : IDownloader
{
    public void Get(string url, Action<byte[]?, string?> done)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            mainThread.Post(() => done(null, $"not a web address: {url}"));
            return;
        }
        _ = Fetch(uri, done);
    }

    private async Task Fetch(Uri uri, Action<byte[]?, string?> done)
    {
        byte[]? body = null;
        string? error = null;
        try
        {
            using var response = await client.GetAsync(uri).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            else error = $"HTTP {(int)response.StatusCode}";
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            error = e.Message;
        }
        mainThread.Post(() => done(body, error));
    }
}
