using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Scripting;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Rewards;

/// <summary>
/// Player-script steps for the rewards layer, played against the local server:
/// "fault PATH KIND [COUNT]" queues bad replies through the server's admin scripting (KIND: 5xx, timeout, malformed,
/// null, wrongtype); "reply PATH FILE [COUNT]" queues successful replies whose data is the JSON in FILE; "clearfaults" drops the
/// queued replies not yet used;
/// "openpage OPENER PAGE CLOSER [SECONDS]" taps OPENER, waits for PAGE, checks it is drawn and its spinner goes, taps
/// CLOSER and waits for PAGE to go;
/// "tryopen OPENER PAGE CLOSER [SECONDS]" the same after a fault: the page may stay shut, but a spinner may not stay;
/// "pageshots FOLDER" makes each later "openpage" write the page it opened as FOLDER/PAGE.png;
/// "nospinner [SECONDS]" waits until no loading spinner shows;
/// "checklog" fails when an exception or error has been logged since the run began (or since the last "checklog").
/// </summary>
public sealed class RewardsPlayerSteps : IDisposable
{
    public const double DefaultPageSeconds = 8;
    private const int MostCloserTaps = 3;

    /// <summary>Longer than any client time-out, so the client gives up first.</summary>
    public static readonly TimeSpan StallPastClient = TimeSpan.FromMinutes(2);

    private readonly ScriptedPlayer _player;
    private readonly RewardsSession _session;
    private readonly Func<IReadOnlyList<GameObject>> _roots;
    private readonly List<string> _faultsLogged = [];
    private readonly HttpClient _admin = new();
    private string? _shotFolder;

    private RewardsPlayerSteps(ScriptedPlayer player, RewardsSession session, Func<IReadOnlyList<GameObject>> roots)
    {
        _roots = roots;
        _player = player;
        _session = session;
        Log.AddSink(Watch);
    }

    public static RewardsPlayerSteps AddTo(ScriptedPlayer player, RewardsSession session, Func<IReadOnlyList<GameObject>> roots)
    {
        var steps = new RewardsPlayerSteps(player, session, roots);
        player.AddStep("fault", steps.Fault);
        player.AddStep("reply", steps.Reply);
        player.AddStep("clearfaults", args => steps.Admin(HttpMethod.Delete, "/replies", null));
        player.AddStep("openpage", args => steps.OpenPage(args, mustOpen: true));
        player.AddStep("tryopen", args => steps.OpenPage(args, mustOpen: false));
        player.AddStep("pageshots", args => steps._shotFolder = args.Count == 1 ? args[0] : throw new PlayerScriptException("pageshots takes FOLDER"));
        player.AddStep("nospinner", args => steps.NoSpinner(args.Count == 0 ? DefaultPageSeconds : Seconds(args[0])));
        player.AddStep("checklog", steps.CheckLog);
        player.AddStep("dismiss", steps.Dismiss);
        return steps;
    }

    public void Dispose()
    {
        Log.RemoveSink(Watch);
        _admin.Dispose();
    }

    /// <summary>An error line or an exception's stack trace means something broke, even when the page recovered.</summary>
    private void Watch(LogLevel level, string message)
    {
        if (level != LogLevel.Error && !message.Contains("Exception:", StringComparison.Ordinal)) return;
        lock (_faultsLogged) _faultsLogged.Add(message);
    }

    /// <remarks>
    /// Lines given as arguments (with a trailing "*", a line holding the rest) are developer lines the code logs at error level by
    /// design, such as a request's failure under a scripted fault; an exception's trace always counts.
    /// </remarks>
    private void CheckLog(IReadOnlyList<string> expected)
    {
        string[] lines;
        lock (_faultsLogged)
        {
            lines = [.. _faultsLogged.Where(l => l.Contains("Exception:", StringComparison.Ordinal) || !expected.Any(e => Expected(e, l)))];
            _faultsLogged.Clear();
        }
        if (lines.Length > 0)
            throw new PlayerScriptException($"{lines.Length} error(s) logged, the first: {First(lines[0])}");
    }

    private static bool Expected(string expected, string line) =>
        expected.EndsWith('*') ? line.Contains(expected[..^1], StringComparison.Ordinal) : line == expected;

    private static string First(string message) => message.Split('\n')[0];

    private void Fault(IReadOnlyList<string> args)
    {
        if (args.Count is < 2 or > 3) throw new PlayerScriptException("fault takes PATH KIND [COUNT]");
        var count = args.Count == 3 ? (int)Seconds(args[2]) : 1;
        var reply = new JsonObject { ["path"] = args[0] };
        switch (args[1])
        {
            case "5xx":
                reply["status"] = 503;
                reply["rawBody"] = "";
                break;
            case "timeout":
                reply["delayMs"] = StallPastClient.TotalMilliseconds;
                break;
            case "malformed":
                reply["rawBody"] = "{\"code\": 0, \"data\": ";
                break;
            case "null":
                reply["code"] = 0;
                break;
            case "wrongtype":
                reply["rawBody"] = "{\"code\": \"0\", \"msg\": 7, \"data\": \"not an object\"}";
                break;
            default:
                throw new PlayerScriptException($"fault kind '{args[1]}' is none of 5xx, timeout, malformed, null, wrongtype");
        }
        for (var i = 0; i < count; i++) Admin(HttpMethod.Post, "/replies", reply);
    }

    private void Reply(IReadOnlyList<string> args)
    {
        if (args.Count is < 2 or > 3) throw new PlayerScriptException("reply takes PATH FILE [COUNT]");
        JsonNode? data;
        try
        {
            data = JsonNode.Parse(File.ReadAllText(args[1]));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            throw new PlayerScriptException($"reply data {args[1]}: {e.Message}");
        }
        var count = args.Count == 3 ? (int)Seconds(args[2]) : 1;
        for (var i = 0; i < count; i++)
            Admin(HttpMethod.Post, "/replies", new JsonObject { ["path"] = args[0], ["code"] = 0, ["data"] = data?.DeepClone() });
    }

    private void Admin(HttpMethod method, string path, JsonObject? body)
    {
        var server = _session.Backend.LocalServer ?? throw new PlayerScriptException("server faults need the local server (no --server)");
        using var request = new HttpRequestMessage(method, server.BaseUrl + "/__admin" + path);
        request.Headers.Add("X-Admin-Token", server.AdminToken);
        if (body != null) request.Content = JsonContent.Create(body);
        using var response = _admin.Send(request);
        if (!response.IsSuccessStatusCode)
            throw new PlayerScriptException($"admin {method} {path} answered {(int)response.StatusCode}");
    }

    /// <summary>
    /// Pop-ups that show only sometimes (the login's ad waits for its picture): taps the first shown of the closers,
    /// top page first, until none is left.
    /// </summary>
    private void Dismiss(IReadOnlyList<string> closers)
    {
        if (closers.Count == 0) throw new PlayerScriptException("dismiss takes CLOSER...");
        for (var tap = 0; tap <= closers.Count && closers.FirstOrDefault(_player.IsVisible) is { } closer; tap++)
        {
            _player.Tap(closer);
            _player.Wait(1);
        }
        if (closers.FirstOrDefault(_player.IsVisible) is { } left) throw new PlayerScriptException($"{left} stays after tapping it");
    }

    /// <remarks>
    /// OPENER, PAGE and CLOSER may each list alternatives joined by "|" (the page differs by currency): the first shown counts.
    /// </remarks>
    private void OpenPage(IReadOnlyList<string> args, bool mustOpen)
    {
        if (args.Count is < 3 or > 4) throw new PlayerScriptException($"{(mustOpen ? "openpage" : "tryopen")} takes OPENER PAGE CLOSER [SECONDS]");
        var (pages, closers) = (args[1].Split('|'), args[2].Split('|'));
        var seconds = args.Count == 4 ? Seconds(args[3]) : DefaultPageSeconds;
        string? Shown(string[] paths) => paths.FirstOrDefault(_player.IsVisible);
        var opener = Shown(args[0].Split('|')) ?? args[0];
        _player.Tap(opener);
        if (mustOpen) _player.WaitUntil(() => Shown(pages) != null, seconds, $"page {args[1]} after tapping {opener}");
        else _player.Wait(1);
        NoSpinner(seconds);
        if (Shown(pages) is not { } page)
        {
            if (mustOpen) throw new PlayerScriptException($"page {args[1]} closed by itself");
            return;
        }
        _player.Wait(0.5);
        CheckDrawn(page);
        if (_shotFolder != null && _player.Screenshot is { } shoot)
        {
            Directory.CreateDirectory(_shotFolder);
            shoot(Path.Combine(_shotFolder, page.Split('/')[^1] + ".png"));
        }
        // A page of steps closes from its later step: the player taps the closers shown, a few times at most.
        for (var tap = 0; tap < MostCloserTaps && _player.IsVisible(page); tap++)
        {
            // A close button may grow in a few seconds after the page: tapping it while it has no size hits nothing.
            _player.WaitUntil(() => Tappable(closers) != null, seconds, $"page {page} to show {args[2]} to close it");
            _player.Tap(Tappable(closers)!);
            _player.Wait(0.5);
        }
        _player.WaitUntil(() => !_player.IsVisible(page), seconds, $"page {page} to close after tapping {args[2]}");
    }

    private string? Tappable(string[] paths) => paths.FirstOrDefault(p => _player.Find(p) is { } node && HasSize(node));

    private static bool HasSize(GameObject node)
    {
        for (GameObject? at = node; at != null; at = at.Parent)
            if (at.Transform.LocalScale.X <= 0 || at.Transform.LocalScale.Y <= 0) return false;
        return true;
    }

    /// <summary>A page that opened but shows nothing to read or nothing but its frame is blank.</summary>
    private void CheckDrawn(string page)
    {
        var root = _player.Find(page)!;
        var (nodes, texts) = (0, 0);
        Count(root, ref nodes, ref texts);
        if (nodes < 4 || texts == 0)
            throw new PlayerScriptException($"page {page} looks blank ({nodes} shown nodes, {texts} with text)");
    }

    private static void Count(GameObject node, ref int nodes, ref int texts)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.Transform.Alpha <= 0) return;
        nodes++;
        if (node.GetComponent<Text>() is { Value.Length: > 0 }) texts++;
        foreach (var child in node.Children) Count(child, ref nodes, ref texts);
    }

    private void NoSpinner(double seconds) =>
        _player.WaitUntil(() => !SpinnerShows(), seconds, "the loading spinner to go");

    private bool SpinnerShows()
    {
        foreach (var root in _roots())
            if (AnyShownSpinner(root)) return true;
        return false;
    }

    private static bool AnyShownSpinner(GameObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.Transform.Alpha <= 0) return false;
        if (node.GetComponent<NxLoadingView>() != null) return true;
        foreach (var child in node.Children)
            if (AnyShownSpinner(child)) return true;
        return false;
    }

    private static double Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0
            ? value
            : throw new PlayerScriptException($"'{text}' is not a number");
}
