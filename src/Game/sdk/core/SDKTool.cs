using System.Collections;
using System.Globalization;
using System.Text;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

/// <summary>
/// The SDK's request jobs to the rewards servers and a few small utilities. A job is a coroutine: start it on
/// <see cref="SDKGaming.instance"/> so it survives scene changes. Jobs hand the raw reply text to their callbacks.
/// </summary>
public static class SDKTool
{
    static SDKTool() => ProcessState.Register(() => Http = null);

    public const float PostTimeoutSeconds = 20f;
    public const float GetTimeoutSeconds = 10f;
    public const string PostBeforeLogin = "login info is null";
    public const string GetBeforeLogin = "logininfo is null";
    public const string ClientConfigBody = "{\"data\": {\"gameCode\": \"client_json\"}}";

    /// <summary>The transport under every job: the engine's HTTP service unless replaced.</summary>
    public static ISdkHttp? Http { get; set; } = new EngineSdkHttp();

    /// <summary>
    /// POSTs <paramref name="bodyStr"/> as JSON with the login header; refuses before the login info and header are
    /// stored. A transport error or a status other than 200 fails with the reply body, else with the error text.
    /// </summary>
    public static IEnumerator SendPostRequest(string url, string bodyStr, Action<string>? success, Action<string>? fail)
    {
        var header = FrameConst.AdHeader;
        if (FrameConst.loginInfo == null || header == null)
        {
            fail?.Invoke(PostBeforeLogin);
            yield break;
        }
        var exchange = Send(new SdkHttpRequest("POST", url, Headers(url, header), bodyStr, PostTimeoutSeconds));
        yield return exchange;

        if (!Succeeded(exchange))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "<color=#00FF00>POST</color> {0} ,参数={1}, 返回结果={2}, 服务器返回结果={3},结果码={4}",
                url, LogRedaction.ForLog(bodyStr), LogText.Value(exchange.Error), LogRedaction.ForLog(exchange.Text), exchange.StatusCode));
            fail?.Invoke(exchange.Text.Length > 0 ? exchange.Text : exchange.Error);
            yield break;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#00FF00>POST</color> {0} ,参数={1}, 返回结果={2},结果码={3}",
            url, LogRedaction.ForLog(bodyStr), LogRedaction.ForLog(exchange.Text), exchange.StatusCode));
        success?.Invoke(exchange.Text);
    }

    /// <summary>
    /// GETs <paramref name="url"/> with the parameters percent-encoded in the map's order; needs only the login info
    /// (without a stored header, or to an outside service, the request goes without Authorization). Fails with the transport's error text.
    /// Read the reply with <see cref="SdkReply"/> in <see cref="Kestro.Engine.Json.JsonReadMode.GetReply"/> mode, which
    /// reads its null texts as empty texts.
    /// </summary>
    public static IEnumerator SendGetRequest(string url, IReadOnlyDictionary<string, object?>? data, Action<string>? success, Action<string>? fail)
    {
        if (FrameConst.loginInfo == null)
        {
            Log.Error(GetBeforeLogin);
            fail?.Invoke(GetBeforeLogin);
            yield break;
        }
        var fullUrl = data == null ? url : url + "?" + QueryString(data);
        var exchange = Send(new SdkHttpRequest("GET", fullUrl, Headers(url, FrameConst.AdHeader), null, GetTimeoutSeconds));
        yield return exchange;

        if (!Succeeded(exchange))
        {
            LogGet(fullUrl, exchange.Error, exchange.StatusCode);
            fail?.Invoke(exchange.Error);
            yield break;
        }
        LogGet(fullUrl, exchange.Text, exchange.StatusCode);
        success?.Invoke(exchange.Text);
    }

    /// <summary>Fire-and-forget GET of a tracking address, without headers or login; only logs the outcome.</summary>
    public static void PingUrl(string fullUrl) => SDKGaming.StartJob(Ping(fullUrl));

    /// <summary>Waits <paramref name="delayTime"/> seconds of game time, then runs <paramref name="action"/> once.</summary>
    public static IEnumerator Invoke(float delayTime, Action action)
    {
        yield return new WaitForSeconds(delayTime);
        action();
    }

    /// <summary>
    /// Fetches the client configuration: its reply's data.config is a JSON text read as <typeparamref name="TConfig"/>.
    /// </summary>
    public static void GetConfig<TConfig>(Action<TConfig>? success, Action<string>? fail)
    {
        void Failed(string message)
        {
            Log.Error("<color=#FF0000>请求通用配置失败</color> 返回结果=" + LogRedaction.ForLog(message));
            fail?.Invoke(message);
        }

        void Replied(string text)
        {
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Failed(reply.msg);
                return;
            }
            TConfig config;
            try
            {
                var configText = reply.data?["config"]?.GetValue<string>() ?? throw new System.Text.Json.JsonException("data.config is missing");
                config = Kestro.Engine.Json.JsonMapper.FromJson<TConfig>(configText);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
            {
                Failed(e.Message);
                return;
            }
            success?.Invoke(config);
        }

        if (!SDKGaming.StartJob(SendPostRequest(FrameConst.ServerHost + "/api/game/config", ClientConfigBody, Replied, Failed)))
            Failed("no SDKGaming object");
    }

    /// <summary>Reads "RRGGBBAA" hex text as a colour with 0..1 components.</summary>
    public static Color HexToColor(string hex)
    {
        float Byte(int index) => int.Parse(hex.AsSpan(index * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Byte(0), Byte(1), Byte(2), Byte(3));
    }

    /// <summary>
    /// Shows the coin type's packaged picture (from the configuration asset's coin list) in <paramref name="image"/>;
    /// without one, loads <paramref name="url"/> when given.
    /// </summary>
    public static void SetCurrencyIcon(Kestro.Engine.UI.Image? image, string sysCode, string url)
    {
        if (image == null) return;
        var entry = SDKConfig.Instance?.currencyConfig.FirstOrDefault(c => c.sysCode == sysCode);
        if (entry != null && entry.image.Length > 0)
        {
            var slash = entry.image.LastIndexOf('/');
            LoadUtils.SetImage(entry.image[(slash + 1)..], image, slash < 0 ? "" : entry.image[..slash], null);
            return;
        }
        if (url.Length > 0) LoadUtils.SetImage(url, image, "", null);
    }

    /// <summary>Gives every particle emitter under <paramref name="particalRoot"/> the sorting layer, and the order when it is 0 or more.</summary>
    public static void SetParticleLayer(GameObject particalRoot, string sortingLayerName, int sortingOrder)
    {
        foreach (var emitter in particalRoot.GetComponentsInChildren<Kestro.Engine.UI.Effects.ParticleEmitter>(includeInactive: true))
        {
            emitter.SortingLayerName = sortingLayerName;
            if (sortingOrder >= 0) emitter.SortingOrder = sortingOrder;
        }
    }

    /// <summary>True when the screen is taller than one and a half times its width.</summary>
    public static bool IsPhone() => (float)Kestro.Engine.Device.Device.ScreenHeight / Kestro.Engine.Device.Device.ScreenWidth > 1.5f;

    /// <summary>Deletes a directory tree; false on any error.</summary>
    public static bool DeleteADirectory(string strPath)
    {
        try
        {
            foreach (var file in Directory.GetFiles(strPath)) File.Delete(file);
            foreach (var directory in Directory.GetDirectories(strPath))
                if (!DeleteADirectory(directory)) return false;
            Directory.Delete(strPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Names and values percent-encoded (RFC 3986), joined in the map's order.</summary>
    internal static string QueryString(IReadOnlyDictionary<string, object?> data)
    {
        var query = new StringBuilder();
        foreach (var (key, value) in data)
        {
            if (query.Length > 0) query.Append('&');
            query.Append(Uri.EscapeDataString(key)).Append('=')
                .Append(Uri.EscapeDataString(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
        }
        return query.ToString();
    }

    private static IEnumerator Ping(string fullUrl)
    {
        var exchange = Send(new SdkHttpRequest("GET", fullUrl, [], null, GetTimeoutSeconds));
        yield return exchange;
        LogGet(fullUrl, Succeeded(exchange) ? exchange.Text : exchange.Error, exchange.StatusCode);
    }

    private static ISdkHttpExchange Send(SdkHttpRequest request)
    {
        try
        {
            return Http?.Send(request) ?? new FailedSdkHttpExchange("no HTTP transport is installed");
        }
        catch (InvalidOperationException e)
        {
            return new FailedSdkHttpExchange(e.Message);
        }
    }

    private static bool Succeeded(ISdkHttpExchange exchange) => exchange.StatusCode == 200 && exchange.Error.Length == 0;

    /// <summary>The JSON content type, and the login header only for the rewards servers, never for outside services.</summary>
    private static KeyValuePair<string, string>[] Headers(string url, string? header) =>
        header != null && FrameConst.IsRewardsServer(url)
            ? [new("Authorization", header), new("Content-Type", "application/json")]
            : [new("Content-Type", "application/json")];

    private static void LogGet(string fullUrl, string result, int status) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#00FF00>Get</color> {0} ,返回结果={1},结果码={2}", LogText.Value(LogRedaction.MaskQuery(fullUrl)), LogRedaction.ForLog(result), status));

}
