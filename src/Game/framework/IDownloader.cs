/// <summary>
/// Fetches an address with a GET request. <c>done</c> receives the body, or null and an error text, exactly
/// once and on the main thread. The host installs one in <see cref="WebUtils.Downloader"/>.
/// </summary>
public interface IDownloader
{
    void Get(string url, Action<byte[]?, string?> done);
}
