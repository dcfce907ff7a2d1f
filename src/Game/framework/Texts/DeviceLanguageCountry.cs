namespace Brovik;

/// <summary>
/// Maps a device language to the SDK's country code. Accepts the language's English name ("Spanish",
/// "ChineseSimplified") or its ISO 639 code ("es", "zh", "in"/"id"); null means the host must be asked.
/// </summary>
public static class DeviceLanguageCountry
{
    private static readonly Dictionary<string, ECountryCode> Known = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Chinese"] = ECountryCode.ZH, ["ChineseSimplified"] = ECountryCode.ZH, ["ChineseTraditional"] = ECountryCode.ZH, ["zh"] = ECountryCode.ZH,
        ["Indonesian"] = ECountryCode.ID, ["id"] = ECountryCode.ID, ["in"] = ECountryCode.ID,
        ["Japanese"] = ECountryCode.JP, ["ja"] = ECountryCode.JP,
        ["Korean"] = ECountryCode.KR, ["ko"] = ECountryCode.KR,
        ["Portuguese"] = ECountryCode.BR, ["pt"] = ECountryCode.BR,
        ["Russian"] = ECountryCode.RU, ["ru"] = ECountryCode.RU,
        ["Spanish"] = ECountryCode.AR, ["es"] = ECountryCode.AR,
        ["Thai"] = ECountryCode.TH, ["th"] = ECountryCode.TH,
        ["Vietnamese"] = ECountryCode.VN, ["vi"] = ECountryCode.VN,
    };

    public static ECountryCode? Map(string deviceLanguage) =>
        Known.TryGetValue(deviceLanguage.Trim(), out var code) ? code : null;

    /// <summary>Reads the host's "language-country" answer: "ms" first gives MY, a last part "PH" gives PH, else NONE.</summary>
    public static ECountryCode FromHostAnswer(string answer)
    {
        var parts = answer.Split('-');
        if (parts[0] == "ms") return ECountryCode.MY;
        if (parts[^1] == "PH") return ECountryCode.PH;
        return ECountryCode.NONE;
    }
}
