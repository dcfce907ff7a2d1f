using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The offer wall's outgoing addresses: partner install links with their attribution, and offer-cell links.</summary>
public static class IntegralWallLinks
{
    /// <summary>The app's attribution link: a OneLink with its parameters, or an Adjust tracker link with a label.</summary>
    public static string InstallLink(NxIntegralItem app, string inviteCode, string productId, string adjustTrackerHost)
    {
        var oneLink = app.oneLinkUrl ?? "";
        if (adjustTrackerHost.Length > 0 && oneLink.Contains(adjustTrackerHost, StringComparison.Ordinal))
        {
            var label = "{\"bindCode\":\"" + System.Text.Json.JsonEncodedText.Encode(inviteCode) + "\",\"inviteType\":1}";
            return oneLink + "?label=" + HeaderUtils.UrlEncode(label) + "&utm_source=" + app.mediaSource + "&campaign=" + productId;
        }
        return oneLink + "?bindCode=" + inviteCode + "&pid=" + app.mediaSource + "&af_c_id=" + productId;
    }

    /// <summary>The "a_id" of an offer cell's link: the first query part holding "a=", between its first and second "="; null when none.</summary>
    public static string? AdId(string url)
    {
        var question = url.IndexOf('?', StringComparison.Ordinal);
        var query = question < 0 ? url : url[(question + 1)..];
        var part = query.Split('&').FirstOrDefault(p => p.Contains("a=", StringComparison.Ordinal));
        if (part == null) return null;
        var pieces = part.Split('=');
        return pieces.Length > 1 ? pieces[1] : null;
    }

    /// <summary>Only absolute web addresses from the server are handed to the browser.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
