using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

/// <summary>
/// The partner account: its real-time ad address, app key and secret, advertiser id and campaign table. Read once
/// from "config/lazada_settings"; the secret only keys the request signature and is never sent or logged.
/// </summary>
public sealed class LazadaSettings
{
    static LazadaSettings() => ProcessState.Register(Reset);

    public const string AssetPath = "config/lazada_settings";
    public const string AdRequestPath = "/rest/marketing/rta/adrequest";

    private static LazadaSettings? _instance;

    /// <summary>The partner's host; the real-time ad address is this followed by <see cref="AdRequestPath"/>.</summary>
    public string host = "";
    public string app_key = "";
    public string app_secret = "";
    public string member_id = "";

    /// <summary>The campaigns in table order.</summary>
    public List<LazadaCampaign> campaigns = [];

    public static LazadaSettings Instance
    {
        get => _instance ??= Load();
        set => _instance = value;
    }

    public string url => host + AdRequestPath;

    /// <summary>
    /// Sends the request and every campaign link to another host (the desktop run's stand-in); a link on any other
    /// host is left as it is.
    /// </summary>
    public void PointAt(string newHost)
    {
        var old = host;
        host = newHost;
        foreach (var c in campaigns)
        {
            c.click_url = Rehost(c.click_url, old, newHost);
            c.impression_tracking_url = Rehost(c.impression_tracking_url, old, newHost);
            c.click_tracking_url = Rehost(c.click_tracking_url, old, newHost);
        }
    }

    internal static void Reset() => _instance = null;

    private static string Rehost(string link, string old, string newHost) =>
        old.Length > 0 && link.StartsWith(old, StringComparison.Ordinal) ? newHost + link[old.Length..] : link;

    private static LazadaSettings Load()
    {
        var text = SdkAssets.Read(AssetPath);
        if (text == null)
        {
            Log.Error("missing partner settings asset \"" + AssetPath + "\"");
            return new LazadaSettings();
        }
        return JsonMapper.FromJson<LazadaSettings>(text);
    }
}
