using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Scripting;

/// <summary>
/// Who may use the admin calls: a loopback caller that names this server by a loopback host, comes from no other
/// origin (so a web page cannot post to it) and sends this run's token in <see cref="TokenHeader"/>.
/// </summary>
internal sealed class AdminAccess(string token)
{
    public const string TokenHeader = "X-Admin-Token";

    /// <summary>The reason to refuse, or null to let the call through.</summary>
    public string? Refusal(HttpContext context)
    {
        var connection = context.Connection;
        if (connection.RemoteIpAddress is not { } remote || !IPAddress.IsLoopback(remote)) return "admin is loopback only";
        var host = context.Request.Host;
        if (!IsLoopbackName(host.Host) || (host.Port is { } port && port != connection.LocalPort)) return "admin refuses this Host";
        var origin = context.Request.Headers.Origin.ToString();
        if (origin.Length > 0 && !IsOwnOrigin(origin, connection.LocalPort)) return "admin refuses other origins";
        return Matches(context.Request.Headers[TokenHeader].ToString()) ? null : "admin token missing or wrong";
    }

    private bool Matches(string given) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(token));

    private static bool IsLoopbackName(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));

    private static bool IsOwnOrigin(string origin, int port) =>
        Uri.TryCreate(origin, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttp
        && IsLoopbackName(uri.Host) && uri.Port == port;
}
