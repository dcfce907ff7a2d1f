/// <summary>The packaged SDK language sheet "OvLanguages".</summary>
public sealed class OvLanguages
{
    public string SheetName = "";
    public string WorksheetName = "";
    public OvLanguagesData[] dataArray = [];
}
