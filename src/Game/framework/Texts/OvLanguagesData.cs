/// <summary>One row of the SDK language sheet: a key and its text per language column.</summary>
public sealed class OvLanguagesData
{
    public string key = "";
    public string chinese = "";
    public string english = "";
    public string russian = "";
    public string filipino = "";
    public string korean = "";
    public string malay = "";
    public string portuguese = "";
    public string japanese = "";
    public string thai = "";
    public string spanish = "";
    public string indonesian = "";
    public string vietnamese = "";
}
