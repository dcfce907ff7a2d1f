/// <summary>One row of the country sheet: a country code name, its country and language names.</summary>
public sealed class OvCountryData
{
    public string countrycode = "";
    public string country = "";
    public string languagestips = "";
    public string languages = "";
}
