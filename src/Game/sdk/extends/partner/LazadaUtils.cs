using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The shopping partner's real-time ad request, sent straight to the partner (no login header) and signed with the
/// partner app's secret. Each call is independent; every outcome ends in exactly one answer.
/// </summary>
public static class LazadaUtils
{
    static LazadaUtils() => ProcessState.Register(() => _campaignMap = null);

    public const string ApiName = "/marketing/rta/adrequest";
    public const string SignMethod = "sha256";
    public const float TimeoutSeconds = 30f;

    private static OrderedDictionary<string, LazadaCampaign>? _campaignMap;

    public static string url => Settings.url;
    public static string app_key => Settings.app_key;
    public static string member_id => Settings.member_id;

    /// <summary>The campaign table by id, in table order.</summary>
    public static OrderedDictionary<string, LazadaCampaign> campaignMap =>
        _campaignMap ??= new OrderedDictionary<string, LazadaCampaign>(Settings.campaigns.Select(c => KeyValuePair.Create(c.campaign_id, c)));

    private static LazadaSettings Settings => LazadaSettings.Instance;

    /// <summary>Forgets the settings and the campaign table (the next boot and tests start fresh).</summary>
    public static void Reset()
    {
        _campaignMap = null;
        LazadaSettings.Reset();
    }

    /// <summary>Asks which campaign targets this device; <paramref name="finish"/> hears one result, on the main thread.</summary>
    public static void RatRequest(string gaid, string countryCode, Action<LazadaBean> finish)
    {
        void Fail(string _) => finish(new LazadaBean());
        if (!SDKGaming.StartJob(SendGetRequest(gaid, "", countryCode, text => finish(Answer(text)), Fail)))
            Fail("no SDKGaming object");
    }

    /// <summary>The frame-stepped request; <paramref name="success"/> gets the reply text with its nulls read as empty texts.</summary>
    public static IEnumerator SendGetRequest(string gaid, string idfa, string countryCode, Action<string>? success, Action<string>? fail)
    {
        var fullUrl = url + "?" + Query(Parameters(gaid, idfa, countryCode));
        ISdkHttpExchange exchange;
        try
        {
            exchange = SDKTool.Http?.Send(new SdkHttpRequest("GET", fullUrl, [new("Content-Type", "application/json")], null, TimeoutSeconds))
                ?? new FailedSdkHttpExchange("no HTTP transport is installed");
        }
        catch (InvalidOperationException e)
        {
            exchange = new FailedSdkHttpExchange(e.Message);
        }
        yield return exchange;

        if (exchange.StatusCode != 200 || exchange.Error.Length > 0)
        {
            LogGet(fullUrl, exchange.Error, exchange.StatusCode);
            fail?.Invoke(exchange.Error);
            yield break;
        }
        var text = exchange.Text.Replace(":null", ":\"\"", StringComparison.Ordinal);
        LogGet(fullUrl, text, exchange.StatusCode);
        success?.Invoke(text);
    }

    /// <summary>
    /// HMAC-SHA256, keyed by the secret, over the API name and each non-empty name and value in ordinal name order;
    /// upper-case hex.
    /// </summary>
    public static string SignRequest(IEnumerable<KeyValuePair<string, string>> parameters, string appSecret, string apiName)
    {
        var text = new StringBuilder(apiName);
        foreach (var (name, value) in parameters.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (!string.IsNullOrEmpty(name) && !string.IsNullOrEmpty(value)) text.Append(name).Append(value);
        return Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(appSecret), Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>The request's parameters in sending order, the signature last.</summary>
    internal static List<KeyValuePair<string, string>> Parameters(string gaid, string idfa, string countryCode)
    {
        var parameters = new List<KeyValuePair<string, string>>
        {
            new("app_key", app_key),
            new("timestamp", SdkClock.UtcNow.ToUnixTimeMilliseconds().ToString("F0", CultureInfo.InvariantCulture)),
            new("sign_method", SignMethod),
            new("country", countryCode ?? ""),
            new("member_id", member_id),
        };
        if (!string.IsNullOrEmpty(gaid)) parameters.Add(new("gaid", gaid));
        else if (!string.IsNullOrEmpty(idfa)) parameters.Add(new("idfa", idfa));
        parameters.Add(new("campaign_id_list", JsonSerializer.Serialize(campaignMap.Keys.ToList())));
        parameters.Add(new("sign", SignRequest(parameters, Settings.app_secret, ApiName)));
        return parameters;
    }

    /// <summary>Values are percent-encoded on the wire; the signature covers them as they are.</summary>
    internal static string Query(IEnumerable<KeyValuePair<string, string>> parameters) =>
        string.Join("&", parameters.Select(p => p.Key + "=" + Uri.EscapeDataString(p.Value)));

    /// <summary>The first targeted campaign that the table knows; anything else shows nothing.</summary>
    internal static LazadaBean Answer(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject reply || reply["code"]?.ToString() != "0" || reply["data"] is not JsonObject data)
                return new LazadaBean();
            var response = JsonMapper.FromJson<LazadaResponse>(data.ToJsonString());
            foreach (var entry in response.target_list ?? [])
            {
                // A campaign missing from the table has no links to show, so the next one gets its chance.
                if (entry == null || !entry.target || !campaignMap.TryGetValue(entry.campaign_id, out var campaign)) continue;
                return new LazadaBean
                {
                    show = true,
                    token = response.token,
                    eventId = Guid.NewGuid().ToString("N"),
                    campaignId = entry.campaign_id,
                    campaignType = campaign.campaign_type,
                    deeplink = campaign.deeplink,
                    clickUrl = campaign.click_url,
                    impressionTrackingUrl = campaign.impression_tracking_url,
                    clickTrackingUrl = campaign.click_tracking_url,
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("partner ad reply unreadable: " + e.Message);
        }
        return new LazadaBean();
    }

    private static void LogGet(string fullUrl, string result, int status) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#00FF00>Get</color> {0} ,返回结果={1},结果码={2}",
            LogRedaction.MaskQuery(fullUrl), LogRedaction.Mask(result), status));
}
