/*
 * Gives each test a running server, a clock it can move and an HTTP client bound to the server's
 * address. Requests all end in SendRawAsync: SendAsync and AdminAsync add JSON parsing, and
 * LoginAsync and HeaderAsync build on SendAsync to obtain the header that later calls pass back.
 * Disposing the harness shuts down both client and server.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests;

/// <summary>An in-memory server on a free loopback port and a client that talks to it like the game does.</summary>
public sealed class ServerHarness : IDisposable
{
    /// <summary>
    /// A fixed moment in UTC, so that tests can expect exact times and countdowns.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 14, 9, 26, 53, TimeSpan.Zero);

    public ServerHarness(string? dataFolder = null, Action<string>? log = null)
    {
        // The clock is made first because the server takes it in its options; moving it later
        // moves the server's time.
        Clock = new FixedClock(Start);
        Server = LocalRewardsServer.Start(new LocalRewardsServerOptions
        {
            Clock = Clock, DataFolder = dataFolder, Log = log ?? (message => Console.Error.WriteLine(message)),
        });
        Http = new HttpClient { BaseAddress = new Uri(Server.BaseUrl) };
    }

    /// <summary>A client for a server started elsewhere; the harness disposes it.</summary>
    public ServerHarness(LocalRewardsServer server)
    {
        // This clock is not handed to the server, so moving it does not change the time that
        // server sees.
        Clock = new FixedClock(Start);
        Server = server;
        Http = new HttpClient { BaseAddress = new Uri(Server.BaseUrl) };
    }

    public FixedClock Clock { get; }
    public LocalRewardsServer Server { get; }
    public HttpClient Http { get; }

    /// <summary>Logs in and returns the login reply's data {loginInfo, header}.</summary>
    public async Task<JsonObject> LoginAsync(string deviceId, JsonObject? extra = null)
    {
        var data = new JsonObject { ["prdId"] = "kestro", ["deviceId"] = deviceId };
        // An extra field replaces a default one of the same name. The value is cloned because a
        // JsonNode can have only one parent and would throw when added to a second.
        foreach (var (key, value) in extra ?? []) data[key] = value?.DeepClone();
        var (status, reply) = await SendAsync(HttpMethod.Post, ServiceRoots.DesktopLogin, null, new JsonObject { ["data"] = data });
        // A failed login stops the test here, not later with a confusing missing header.
        Assert.Equal(200, status);
        Assert.Equal(0, (int)reply["code"]!);
        return reply["data"]!.AsObject();
    }

    /// <summary>
    /// The header is a JSON object, and its whole text becomes the Authorization value.
    /// </summary>
    public async Task<string> HeaderAsync(string deviceId) => (await LoginAsync(deviceId))["header"]!.ToJsonString();

    /// <summary>
    /// Expects a JSON object as the reply and throws on anything else; use SendRawAsync for broken
    /// or plain text.
    /// </summary>
    public async Task<(int Status, JsonObject Reply)> SendAsync(HttpMethod method, string path, string? header, JsonNode? body = null)
    {
        var (status, text) = await SendRawAsync(method, path, header, body?.ToJsonString());
        return (status, JsonNode.Parse(text)!.AsObject());
    }

    /// <summary>An admin call with this run's admin token.</summary>
    public async Task<(int Status, JsonObject Reply)> AdminAsync(HttpMethod method, string path, JsonNode? body = null)
    {
        var (status, text) = await AdminRawAsync(method, path, body?.ToJsonString());
        return (status, JsonNode.Parse(text)!.AsObject());
    }

    /// <summary>
    /// Admin calls carry no login header, only the token the running server holds.
    /// </summary>
    public Task<(int Status, string Text)> AdminRawAsync(HttpMethod method, string path, string? body) =>
        SendRawAsync(method, path, null, body, new() { [Scripting.AdminAccess.TokenHeader] = Server.AdminToken });

    public async Task<(int Status, string Text)> SendRawAsync(HttpMethod method, string path, string? header, string? body = null,
        Dictionary<string, string>? extraHeaders = null, string contentType = "application/json")
    {
        using var request = new HttpRequestMessage(method, path);
        foreach (var (name, value) in extraHeaders ?? [])
        {
            // Host is set through its own property; other names are added unvalidated, so that
            // unusual values can be sent.
            if (name == "Host") request.Headers.Host = value;
            else request.Headers.TryAddWithoutValidation(name, value);
        }
        // A null body sends no content at all, unlike an empty string.
        if (body != null)
        {
            request.Content = new StringContent(body, Encoding.UTF8);
            // Replaces the text/plain type that StringContent sets. The constructor takes a bare
            // media type only, so a contentType with a charset would throw.
            request.Content.Headers.ContentType = new MediaTypeHeaderValue(contentType);
        }
        if (header != null) request.Headers.TryAddWithoutValidation("Authorization", header);
        using var response = await Http.SendAsync(request);
        // Error statuses are returned like any other and do not throw, so tests can check a 401 or
        // 403 directly.
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public void Dispose()
    {
        Http.Dispose();
        Server.Dispose();
    }
}
