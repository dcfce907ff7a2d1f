namespace Kestro.Engine.Device;

/// <summary>The language of a POSIX locale setting: "th_TH.UTF-8" is "th"; "C", "POSIX" and nothing mean English.</summary>
public static class LocaleLanguage
{
    public const string Fallback = "en";

    /// <summary>The first set of LC_ALL, LC_MESSAGES and LANG decides, as the C library does.</summary>
    public static string FromSettings(string? lcAll, string? lcMessages, string? lang)
    {
        var locale = new[] { lcAll, lcMessages, lang }.FirstOrDefault(v => !string.IsNullOrWhiteSpace(v));
        if (locale == null) return Fallback;
        var end = locale.IndexOfAny(['_', '.', '@', '-']);
        var code = (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
        return code.Length == 0 || code == "c" || code == "posix" || !code.All(char.IsAsciiLetterLower) ? Fallback : code;
    }

    public static string FromEnvironment() => FromSettings(
        Environment.GetEnvironmentVariable("LC_ALL"),
        Environment.GetEnvironmentVariable("LC_MESSAGES"),
        Environment.GetEnvironmentVariable("LANG"));
}
