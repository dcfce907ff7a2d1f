using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kestro.DesktopHost.Login;

/// <summary>
/// Talks to the rewards server over HTTP like the real host's back end: JSON bodies wrapped as {"data": ...} and,
/// once a login has given one, the login header as Authorization. The header is held here and never logged.
/// </summary>
public sealed class RewardsServerClient(HttpClient http, string baseUrl) : IDisposable
{
    private volatile string? _header;

    private volatile bool _closed;

    public bool HasHeader => _header != null;

    /// <summary>Set once the app shuts down; a request cut short by it is not a failure worth reporting.</summary>
    public bool IsClosed => _closed;

    public void UseHeader(string header) => _header = header;

    public async Task<ServerReply> PostAsync(string path, JsonObject? data, bool withHeader = true)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, baseUrl.TrimEnd('/') + path);
        var body = data == null ? "" : new JsonObject { ["data"] = data }.ToJsonString();
        request.Content = new StringContent(body, Encoding.UTF8);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (withHeader && _header is { } header)
            request.Headers.TryAddWithoutValidation("Authorization", header);
        try
        {
            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            if (!response.IsSuccessStatusCode)
                return new ServerReply(0, "", null, $"HTTP {(int)response.StatusCode}");
            return Read(text);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or ObjectDisposedException)
        {
            return new ServerReply(0, "", null, e.Message);
        }
    }

    /// <summary>GETs a link under this server's address (the stand-in attribution of partner apps); others are only logged.</summary>
    public async Task FollowLink(string link)
    {
        var root = baseUrl.TrimEnd('/') + "/";
        if (!link.StartsWith(root, StringComparison.Ordinal))
        {
            Kestro.Engine.Core.Log.Info("desktop host: partner link outside the rewards server not followed: " + link);
            return;
        }
        try
        {
            using var response = await http.GetAsync(link);
            Kestro.Engine.Core.Log.Info($"desktop host: partner link answered {(int)response.StatusCode}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            Kestro.Engine.Core.Log.Warning("desktop host: partner link failed: " + e.Message);
        }
    }

    public void Dispose()
    {
        _closed = true;
        http.Dispose();
    }

    private static ServerReply Read(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject envelope || envelope["code"] is not JsonValue code)
                return new ServerReply(0, "", null, "reply is not an envelope");
            if (!code.TryGetValue<int>(out var number))
                return new ServerReply(0, "", null, "reply's code is not a whole number");
            var msg = envelope["msg"] is JsonValue m && m.TryGetValue<string>(out var s) ? s : "";
            return new ServerReply(number, msg, envelope["data"], null);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return new ServerReply(0, "", null, "reply is not JSON: " + e.Message);
        }
    }
}
