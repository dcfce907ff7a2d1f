/*
 * Picks one language's text from a sheet row at lookup time, so LanguagesTool can change its code
 * without filing the rows again.
 */
namespace Brovik;

/// <summary>Which column of the language sheet a country code reads.</summary>
public static class LanguageSheetColumn
{
    /// <summary>
    /// NONE, EN and undefined enum numbers all read English.
    /// </summary>
    public static string Of(OvLanguagesData row, ECountryCode code) => code switch
    {
        ECountryCode.RU => row.russian,
        ECountryCode.PH => row.filipino,
        ECountryCode.KR => row.korean,
        ECountryCode.MY => row.malay,
        ECountryCode.BR => row.portuguese,
        ECountryCode.JP => row.japanese,
        ECountryCode.TH => row.thai,
        ECountryCode.AR or ECountryCode.MX or ECountryCode.CO => row.spanish,
        ECountryCode.ID => row.indonesian,
        ECountryCode.VN => row.vietnamese,
        ECountryCode.ZH => row.chinese,
        _ => row.english,
    };
}
