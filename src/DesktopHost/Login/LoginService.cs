using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.DesktopHost.Settings;
using Kestro.Engine.Core;

namespace Kestro.DesktopHost.Login;

/// <summary>
/// The host's login against the rewards server. Answers "1|loginInfo|header" (or "1|loginInfo" for a second login),
/// "0" for the configured number of first attempts, and "0" when the server cannot be reached or refuses.
/// </summary>
public sealed class LoginService(HostSettings settings, string deviceId, RewardsServerClient server)
{
    public const string LoginPath = "/overseas_account_service/api/desktop/login";

    private int _failuresLeft = settings.LoginFailuresBeforeSuccess;

    /// <summary>The product id and client version the last login settings named.</summary>
    public string ProductId { get; private set; } = "";
    public string ClientVersion { get; private set; } = "";

    /// <summary>Remembers the non-secret ids of the login settings; the settings themselves are never logged.</summary>
    public void ReadLoginSettings(string? loginSettingsJson)
    {
        if (string.IsNullOrWhiteSpace(loginSettingsJson)) return;
        try
        {
            if (JsonNode.Parse(loginSettingsJson) is not JsonObject config) return;
            ProductId = Text(config, "prdid") ?? ProductId;
            ClientVersion = Text(config, "cversion") ?? ClientVersion;
        }
        catch (JsonException)
        {
            Log.Warning("desktop host: login settings are not JSON");
        }
    }

    /// <summary>
    /// Sends the login path a request it refuses (no device), so the connection, the server's request pipeline and
    /// both sides' JSON code are ready before the real login is asked for. Nothing is created or logged in.
    /// </summary>
    public Task WarmUpAsync() => server.PostAsync(LoginPath, new JsonObject(), withHeader: false);

    public async Task<string> LoginAsync(bool withHeader)
    {
        if (Interlocked.Decrement(ref _failuresLeft) >= 0)
        {
            Log.Info("desktop host: login answered 0 (scripted failure)");
            return "0";
        }
        Interlocked.Exchange(ref _failuresLeft, 0);
        var reply = await server.PostAsync(LoginPath, LoginRequest(), withHeader: false);
        if (!reply.IsSuccess)
        {
            // A login cut off by the app closing is no failure.
            if (!server.IsClosed) Log.Warning("desktop host: login failed: " + reply.Problem);
            return "0";
        }
        if (reply.Data is not JsonObject data || data["loginInfo"] is not JsonObject loginInfo || data["header"] is not JsonObject header)
        {
            Log.Warning("desktop host: login failed: the reply's data holds no loginInfo and header objects");
            return "0";
        }
        server.UseHeader(header.ToJsonString());
        Log.Info($"desktop host: logged in device {deviceId}");
        var answer = "1|" + ReplyText.Json(loginInfo);
        return withHeader ? answer + "|" + ReplyText.Json(header) : answer;
    }

    private JsonObject LoginRequest()
    {
        var data = new JsonObject
        {
            ["prdId"] = string.IsNullOrEmpty(ProductId) ? "desktop" : ProductId,
            ["deviceId"] = deviceId,
        };
        if (settings.CountryCode != null) data["countryCode"] = settings.CountryCode;
        if (settings.Currency != null) data["currency"] = settings.Currency;
        if (settings.Symbol != null) data["symbol"] = settings.Symbol;
        if (settings.Email != null) data["email"] = settings.Email;
        if (settings.NewUser != null) data["newUser"] = settings.NewUser;
        if (settings.Audit != null) data["mstatus"] = settings.Audit;
        if (settings.GameScenes.Count > 0)
        {
            var scenes = new JsonObject();
            foreach (var (key, value) in settings.GameScenes) scenes[key] = value;
            data["gameScenesMap"] = scenes;
        }
        return data;
    }

    private static string? Text(JsonObject config, string name) =>
        config[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
