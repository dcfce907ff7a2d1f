/// <summary>A row of "config/language": one text tag in every game language.</summary>
public sealed class LanguageConf
{
    public string? id;
    public string? cn;
    public string? en;
    public string? idn;
    public string? es;
    public string? pt;
    public string? ms;
    public string? hi;
    public string? vi;
    public string? ru;
    public string? de;
    public string? fr;
    public string? th;
}
