/// <summary>The packaged country sheet "OvCountry".</summary>
public sealed class OvCountry
{
    public string SheetName = "";
    public string WorksheetName = "";
    public OvCountryData[] dataArray = [];
}
