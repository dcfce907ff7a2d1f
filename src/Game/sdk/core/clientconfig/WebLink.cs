using Kestro.Engine.Device;

namespace Olvan.Kestro.NxSDK;

/// <summary>Links that come from server data open only when they are absolute http or https addresses.</summary>
public static class WebLink
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens <paramref name="url"/> in the browser when it is a web address; false otherwise.</summary>
    public static bool Open(string? url) => IsWebAddress(url) && Device.OpenLink(url);
}
