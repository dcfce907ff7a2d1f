namespace Kestro.DesktopHost.Methods;

/// <summary>The "mailto:" link a desktop mail program opens with the addresses, subject and text filled in.</summary>
public static class MailLink
{
    public static string Compose(string addresses, string subject, string body) =>
        "mailto:" + string.Join(",", addresses.Split([',', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Uri.EscapeDataString)) +
        "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
}
