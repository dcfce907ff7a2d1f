using System.Globalization;
using Kestro.DesktopHost.Ads;
using Kestro.DesktopHost.Analytics;
using Kestro.DesktopHost.Ledger;
using Kestro.DesktopHost.Login;
using Kestro.DesktopHost.Methods;
using Kestro.DesktopHost.Settings;
using Kestro.Engine.Core;

namespace Kestro.DesktopHost;

/// <summary>
/// The stand-in for the phone's host app. The bridge calls its methods by name with an argument array
/// (<see cref="Call"/>); asynchronous answers come back later, from a worker thread, as host messages to the
/// "SDKGaming" object: "SDKCallBack" with "id|payload", and "OnOkSpinReady" with a placement.
/// </summary>
public sealed class DesktopHostApp : IDisposable
{
    public const string ReceiverObject = "SDKGaming";
    public const string CallBackMethod = "SDKCallBack";
    public const string OkSpinReadyMethod = "OnOkSpinReady";

    private readonly RewardsServerClient _server;
    private readonly IReadOnlyDictionary<string, HostMethod> _methods;
    private readonly List<HostCall> _calls = [];
    private int _pendingAnswers;
    private volatile bool _closed;

    public DesktopHostApp(HostSettings settings, TimeProvider? clock = null, HttpMessageHandler? httpHandler = null)
    {
        Settings = settings;
        DeviceId = settings.DeviceId ?? DeviceIdentity.LoadOrCreate(settings.DataFolder);
        var http = httpHandler == null ? new HttpClient() : new HttpClient(httpHandler);
        http.Timeout = TimeSpan.FromSeconds(settings.RequestTimeoutSeconds);
        _server = new RewardsServerClient(http, settings.ServerUrl);
        Login = new LoginService(settings, DeviceId, _server);
        Analytics = new AnalyticsRecorder(AnalyticsPath(settings.DataFolder), clock ?? TimeProvider.System);
        _methods = new HostMethodTable(this, new CoinLedger(_server)).Build();
    }

    public HostSettings Settings { get; }

    /// <summary>Readies the way to the rewards server in the background, while the loading screen runs.</summary>
    public void WarmUp() => _ = Task.Run(Login.WarmUpAsync);

    public string DeviceId { get; }

    public AnalyticsRecorder Analytics { get; }

    internal LoginService Login { get; }

    /// <summary>Receives every host message as (object name, method name, text), on any thread.</summary>
    public Action<string, string, string>? MessageReceived { get; set; }

    /// <summary>Where copied text goes; by default it is kept in <see cref="ClipboardText"/>.</summary>
    public Action<string>? WriteClipboard { get; set; }

    /// <summary>Told the text of each share after it went to the clipboard (the app shows a toast).</summary>
    public Action<string>? Shared { get; set; }

    /// <summary>Opens a link for the player; by default it is only logged.</summary>
    public Action<string> OpenUrl { get; set; } = url => Log.Info("desktop host: open " + LogText.Value(url));

    /// <summary>Opens a "mailto:" link in the desktop's mail program; by default it is only logged.</summary>
    public Action<string> OpenMail { get; set; } = link => Log.Info("desktop host: compose " + link);

    public string ClipboardText { get; private set; } = "";

    /// <summary>The eCPM of the first ad the player watched to its end this run; 0 until then.</summary>
    public float FirstAdEcpm { get; private set; }

    /// <summary>Plays ads; without one every ad fails to load ("loadFail").</summary>
    public IAdPlayer? AdPlayer { get; set; }

    /// <summary>Answers still being worked out on worker threads; readable from any thread.</summary>
    public int PendingAnswers => Volatile.Read(ref _pendingAnswers);

    public IReadOnlyCollection<string> MethodNames => (IReadOnlyCollection<string>)_methods.Keys;

    /// <summary>Every call made so far, in order, for tests and diagnostics (kept in memory only).</summary>
    public IReadOnlyList<HostCall> Calls
    {
        get { lock (_calls) return [.. _calls]; }
    }

    /// <summary>
    /// Calls a host method. Returns the method's typed result (int, bool, float or text) or null for void methods;
    /// throws for an unknown method or too few arguments, as a host call would.
    /// </summary>
    public object? Call(string method, object?[] args)
    {
        lock (_calls) _calls.Add(new HostCall(method, [.. args]));
        if (!_methods.TryGetValue(method, out var hostMethod))
            throw new MissingMethodException($"host has no method \"{method}\"");
        HostArguments.Require(method, args, hostMethod.ArgumentCount);
        return hostMethod.Invoke(args);
    }

    /// <summary>The device's language and country joined by "-" ("pt-BR"): the setting, else the system's UI culture.</summary>
    public string LanguageAndCountry()
    {
        if (Settings.LanguageAndCountry is { } chosen) return chosen;
        var culture = CultureInfo.CurrentUICulture.Name;
        return culture.Contains('-') ? culture : "en-US";
    }

    /// <summary>Tells the game that an OKSpin placement has become ready.</summary>
    public void NotifyOkSpinReady(string placement) => Send(OkSpinReadyMethod, placement);

    public void Dispose()
    {
        _closed = true;
        _server.Dispose();
    }

    /// <summary>Hears every ad state; the first finished ad earns the settings' eCPM.</summary>
    internal void AdStateReported(string state)
    {
        if (FirstAdEcpm > 0 || state is not ("playFinish" or "rewardFinish")) return;
        FirstAdEcpm = (float)Settings.AdEcpm;
    }

    internal void CopyToClipboard(string text)
    {
        if (WriteClipboard != null) WriteClipboard(text);
        else ClipboardText = text;
    }

    /// <summary>
    /// Answers a call id later, from a worker thread, like a host that replies after the call returned. A payload
    /// that fails is answered with <paramref name="failure"/>: the game only moves on once it hears an answer.
    /// </summary>
    internal void Answer(string id, Func<Task<string>> payload, string failure = "0")
    {
        Interlocked.Increment(ref _pendingAnswers);
        _ = Task.Run(async () =>
        {
            try
            {
                string text;
                try
                {
                    text = await payload();
                }
                catch (Exception e) when (!_closed)
                {
                    Log.Warning($"desktop host: call {id} failed ({e.GetType().Name}: {e.Message}); answered \"{failure}\"");
                    text = failure;
                }
                Send(CallBackMethod, id + "|" + text);
            }
            catch (Exception)
            {
                // The app closed while the answer was under way: nobody waits for it.
            }
            finally
            {
                Interlocked.Decrement(ref _pendingAnswers);
            }
        });
    }

    internal void Answer(string id, string payload) => Answer(id, () => Task.FromResult(payload));

    /// <summary>Answers a call id now, on the caller's thread, so successive answers keep their order.</summary>
    internal void AnswerNow(string id, string payload) => Send(CallBackMethod, id + "|" + payload);

    /// <summary>
    /// What an installed partner app's attribution does when it opens: it follows the app's link. Only links to this
    /// host's own rewards server are followed; a failure is logged, never thrown.
    /// </summary>
    internal Task ReportPartnerOpened(string link) => _server.FollowLink(link);

    private void Send(string method, string text)
    {
        var receiver = MessageReceived;
        if (receiver == null)
        {
            // Answers still under way when the app closes have nobody to go to; that is no fault.
            if (!_closed) Log.Warning($"desktop host: no receiver for {method}");
            return;
        }
        receiver(ReceiverObject, method, text);
    }

    private static string? AnalyticsPath(string? dataFolder)
    {
        if (dataFolder == null) return null;
        Directory.CreateDirectory(dataFolder);
        return Path.Combine(dataFolder, AnalyticsRecorder.FileName);
    }
}
