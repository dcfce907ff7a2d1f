namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The login settings the host receives as JSON, in this member order. Keys and tokens are secrets of the
/// deployment: send them to the host, never to the log.
/// </summary>
public sealed class LoginConfig
{
    public string appleAppID = "";
    public string waitForATTTimeout = "0";
    public string is_AppKey = "";
    public TopOnConfig topOnConfig = new();
    public string ascribeKey = "";
    public string adjustAppToken = "";
    public string taAppID = "";

    /// <summary>True selects the test hosts.</summary>
    public bool isDebug = true;

    /// <summary>Production host to use instead of the built-in one; empty for the built-in one.</summary>
    public string customHost = "";
    public string channel = "";
    public string cversion = "1";
    public string prdid = "";
    public string startFrom = "";
    public string tag = "";
    public bool enableInnerTrack = true;

    /// <summary>Open the log page at start-up.</summary>
    public bool isOpenLog;
}
