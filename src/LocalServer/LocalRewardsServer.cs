/*
 * Builds, starts and shuts down the in-process web host. Start loads settings and opens the
 * account store, then Launch creates the per-run objects, orders the middleware, maps the
 * endpoints and binds the port. The reply script, request log and account store are shared: the
 * pipeline uses the same instances that the public properties expose, so a test can queue a reply
 * or read the log while the server runs. The caller owns the returned server and must dispose it
 * to close the store.
 */
using System.Net;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Endpoints;
using Kestro.LocalServer.Http;
using Kestro.LocalServer.Scripting;
using Kestro.LocalServer.Security;
using Kestro.LocalServer.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Kestro.LocalServer;

/// <summary>
/// The stand-in rewards servers, run in process on 127.0.0.1. Every request passes, in order: path normalising, recording, the
/// login-header check, the signature check of reward calls, a scripted reply when one is queued, then the endpoint.
/// </summary>
public sealed class LocalRewardsServer : IDisposable, IAsyncDisposable
{
    private readonly WebApplication _app;

    private LocalRewardsServer(WebApplication app, string baseUrl, ServerSettings settings, AccountStore accounts,
        ReplyScript replies, RequestLog requests, string adminToken)
    {
        AdminToken = adminToken;
        _app = app;
        BaseUrl = baseUrl;
        Settings = settings;
        Accounts = accounts;
        Replies = replies;
        Requests = requests;
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash; service roots go after it.</summary>
    public string BaseUrl { get; }

    public ServerSettings Settings { get; }

    /// <summary>
    /// What admin calls send in "X-Admin-Token"; with a data folder it is also in its "admin-token" file, readable
    /// only by the user. Never printed.
    /// </summary>
    public string AdminToken { get; }

    /// <summary>Account state: set wallets and switches, read balances.</summary>
    public AccountStore Accounts { get; }

    /// <summary>Replies queued per path.</summary>
    public ReplyScript Replies { get; }

    /// <summary>Requests received, in order.</summary>
    public RequestLog Requests { get; }

    /// <summary>
    /// Blocks until the server is listening. Null options mean defaults: state in memory, a free
    /// port and a new admin token.
    /// </summary>
    public static LocalRewardsServer Start(LocalRewardsServerOptions? options = null)
    {
        options ??= new LocalRewardsServerOptions();
        var settings = ServerSettings.Load(options.SettingsPath);
        // Must come before Launch, which hands the key string to SignatureGate; changing
        // Settings.SigningKey later does not reach that gate.
        if (options.SigningKey != null) settings.SigningKey = options.SigningKey;
        var accounts = new AccountStore(options.DataFolder, settings, options.Clock, options.Log);
        try
        {
            return Launch(options, settings, accounts);
        }
        catch
        {
            // No server object exists yet to own the store, so a failed launch has to release it
            // here.
            accounts.Dispose();
            throw;
        }
    }

    private static LocalRewardsServer Launch(LocalRewardsServerOptions options, ServerSettings settings, AccountStore accounts)
    {
        var clock = options.Clock;
        var replies = new ReplyScript();
        var requests = new RequestLog();
        // The secret is random for each launch, so a login token issued by an earlier run no
        // longer verifies, even with the same data folder.
        var tokens = AccountTokens.CreateRandom();
        var adminToken = options.AdminToken ?? AdminTokenFile.Create();
        // Written before the port opens, so a tool that can reach the server finds this run's
        // token in the file.
        if (options.DataFolder != null) AdminTokenFile.Write(options.DataFolder, adminToken);
        // The empty builder: no configuration files, watchers or logging providers, and Kestrel without HTTPS.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LocalRewardsServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        // Binds to the loopback address only; port 0 lets the system choose.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        var app = builder.Build();

        var errors = new ErrorGate(options.Log);
        var recorder = new RequestRecorder(requests, clock);
        var headerGate = new HeaderGate(accounts, tokens);
        var signatureGate = new SignatureGate(settings.SigningKey);
        var scriptGate = new ScriptGate(replies, clock);
        // Middleware runs in the order added. The error gate comes first so that it wraps
        // everything after it.
        app.Use(errors.InvokeAsync);
        app.Use(new PathGate().InvokeAsync);
        // Routing runs after the path is normalised, so endpoints and gates see the same path.
        app.UseRouting();
        // The recorder has to precede the other gates: it stores the body text they and the
        // endpoints read, and it logs requests that they go on to refuse.
        app.Use(recorder.InvokeAsync);
        app.Use(headerGate.InvokeAsync);
        app.Use(signatureGate.InvokeAsync);
        // Last of the gates, so a queued reply is used up only by a request that got past the
        // header and signature checks.
        app.Use(scriptGate.InvokeAsync);

        LoginEndpoints.Map(app, accounts, new LoginInfoWriter(settings, tokens, clock));
        GameEndpoints.Map(app, accounts, settings, clock);
        CoinEndpoints.Map(app, accounts);
        RewardEndpoints.Map(app, accounts, settings);
        PagesRewardEndpoints.Map(app);
        DeveloperEndpoints.Map(app, accounts, settings);
        // One instance serves the payout, new-user and daily-bonus endpoints, so they share the
        // same record of takes. The server keeps no field for it, so it is disposed when the host
        // reports that it has stopped.
        var dailyBonusTakes = new DailyBonusTakes(options.DataFolder, clock);
        app.Lifetime.ApplicationStopped.Register(dailyBonusTakes.Dispose);
        PayoutEndpoints.Map(app, accounts, options.DataFolder, clock, dailyBonusTakes);
        AdminEndpoints.Map(app, replies, requests, accounts, new AdminAccess(adminToken));
        PictureEndpoints.Map(app);
        NewUserEndpoints.Map(app, accounts, options.DataFolder, dailyBonusTakes);
        PointsMallEndpoints.Map(app, accounts, options.DataFolder, clock);
        InvitationEndpoints.Map(app, accounts, options.DataFolder, clock);
        LuckyDrawEndpoints.Map(app, options.DataFolder, clock);
        NewWheelEndpoints.Map(app);
        GuessColorEndpoints.Map(app, accounts, options.DataFolder, clock);
        OfferWallEndpoints.Map(app, accounts, options.DataFolder);
        NewcomerEndpoints.Map(app, accounts, options.DataFolder, clock);
        DailyTaskEndpoints.Map(app, options.DataFolder, clock);
        DailyBonusEndpoints.Map(app, accounts, dailyBonusTakes, clock);
        // The lowest-priority route, chosen only when no endpoint mapped above matches.
        app.MapFallback(() => Envelope.Refusal(Envelope.NotFound, "no such endpoint", StatusCodes.Status404NotFound));

        try
        {
            // A port already in use surfaces here as an exception; the app is then disposed, and
            // Start disposes the account store.
            app.StartAsync().GetAwaiter().GetResult();
        }
        catch
        {
            ((IDisposable)app).Dispose();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.First();
        var port = new Uri(address).Port;
        return new LocalRewardsServer(app, $"http://127.0.0.1:{port}", settings, accounts, replies, requests, adminToken);
    }

    /// <summary>
    /// Ends request handling but leaves Accounts open, so balances can still be read; Dispose is
    /// still needed afterwards.
    /// </summary>
    public void Stop() => _app.StopAsync().GetAwaiter().GetResult();

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        // Stopping comes first so that requests in progress can finish while the account store is
        // still open; the store is closed last.
        await _app.StopAsync();
        await _app.DisposeAsync();
        Accounts.Dispose();
    }
}
