/// <summary>The parameter bag handed to dialogs; the opener fills what the dialog reads.</summary>
public sealed class CommonParam1
{
    public string? val;
    public List<int>? intParams;
    public List<object>? objParam;
    public List<string>? strParam;
    public List<float>? floatParams;
    public Dictionary<string, CallBack2>? funcDic;
}
