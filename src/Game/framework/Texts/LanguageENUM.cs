/// <summary>The game language codes of the game-side texts.</summary>
public static class LanguageENUM
{
    public const string EN = "en";
    /// <summary>
    /// Indonesian uses the older code "in", not "id"; DeviceLanguageCountry accepts both.
    /// </summary>
    public const string ID = "in";
    public const string ES = "es";
    public const string PT = "pt";
    public const string MS = "ms";
    public const string HI = "hi";
    public const string VI = "vi";
    public const string RU = "ru";
    public const string DE = "de";
    public const string FR = "fr";
    public const string TH = "th";

    /// <summary>
    /// Filled by hand, so a new constant above must be added here as well to be listed.
    /// </summary>
    public static readonly string[] ALL_LANGUAGE = [EN, ID, ES, PT, MS, HI, VI, RU, DE, FR, TH];
}
