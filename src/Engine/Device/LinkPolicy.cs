namespace Kestro.Engine.Device;

/// <summary>Which links the game may open: absolute http and https addresses with a host, and mailto.</summary>
public static class LinkPolicy
{
    public static bool TryAccept(string? text, out Uri link)
    {
        link = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        var accepted = uri.Scheme switch
        {
            "http" or "https" => uri.Host.Length > 0,
            "mailto" => true,
            _ => false,
        };
        if (accepted) link = uri;
        return accepted;
    }
}
