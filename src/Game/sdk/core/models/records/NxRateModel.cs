namespace Olvan.Kestro.NxSDK;

/// <summary>The rate prompt's settings.</summary>
public sealed class NxRateModel
{
    public string prdId = "";
    public string appleId = "";
    public string title = "";
    public string content = "";

    /// <summary>Comma-separated version codes; empty means every version.</summary>
    public string versionLimit = "";
    public int dayLimit;
    public int totalLimit;
    public int status;
}
