/// <summary>The languages the settings offer: each one's own name and the game-text code it selects.</summary>
public static class SettingLanguages
{
    public static readonly string[] Names =
        ["English", "Bahasa Indonesia", "Español", "Português", "Bahasa Melayu", "हिन्दी", "Tiếng Việt", "Русский", "Deutsch", "Français", "ไทย"];

    public static readonly string[] Values = LanguageENUM.ALL_LANGUAGE;

    /// <summary>The entry of a game language; "id" is the other code for Indonesian. -1 for a language not offered.</summary>
    public static int IndexOf(string? language)
    {
        if (language == "id") language = LanguageENUM.ID;
        return Array.IndexOf(Values, language);
    }
}
