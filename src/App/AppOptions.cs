/*
 * Turns the command line into one immutable record that the rest of the app reads. Parse walks the
 * arguments once, replaces the record with a changed copy for each flag, and stops at the first
 * bad argument through Fail, so a caller has to look at the error before using the result. The
 * app's own flags become typed properties; where such a property is nullable, null means the flag
 * was not given and the reader applies its own default. Desktop host flags are only tried out
 * through CheckHostFlag, then passed on as text.
 */
using System.Globalization;
using Kestro.DesktopHost.Settings;
using Kestro.Engine.Desktop;

namespace Kestro.App;

/// <summary>
/// Command-line settings. <see cref="Parse"/> reports a bad argument instead of guessing. The desktop host's flags
/// are checked here and kept, in order, in <see cref="HostArguments"/> for <see cref="HostSettingsLoader"/>.
/// </summary>
public sealed record AppOptions
{
    /// <summary>
    /// Set by --headless, and also by --login-check and --script, so neither of those two can end
    /// up opening a window.
    /// </summary>
    public bool Headless { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Null is kept apart from 0 because the default depends on the mode: a headless run idles for
    /// HeadlessRun.DefaultSeconds, while a window run uses 0 as its screenshot delay. A headless
    /// run with a script does not read it.
    /// </summary>
    public double? Seconds { get; init; }
    /// <summary>
    /// When null, a headless run hands the engine no folder, and a window run asks
    /// DataFolder.Resolve for one.
    /// </summary>
    public string? DataDirectory { get; init; }
    /// <summary>
    /// Width and Height are set together by --size, each from 1 to 16384. When null, a window falls
    /// back to 540 by 960 and a headless run to the Letterbox design size.
    /// </summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>Where the window's frames are drawn ("--drawing auto|gpu|cpu").</summary>
    public WindowDrawing Drawing { get; init; }

    /// <summary>A player script to play headless ("--script"), in place of "--seconds" of idle time.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>The seed of the game's random generator; headless runs use a fixed one by default.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// HeadlessRun falls back to this when Seed is null. The usage text repeats the number by hand,
    /// so change both together.
    /// </summary>
    public const int DefaultHeadlessSeed = 1;

    /// <summary>Boot headless, log in, print the login state and exit.</summary>
    public bool LoginCheck { get; init; }

    /// <summary>Open the developer test panel whatever "config/dev.json" says.</summary>
    public bool TestPanel { get; init; }

    /// <summary>Run only the local rewards server, for a window run that starts it as its child process.</summary>
    public bool ServeRewards { get; init; }

    /// <summary>A rewards server to use instead of starting the local one.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>The host settings file ("--host-settings"); it may also hold an "ads" member.</summary>
    public string? HostSettingsFile { get; init; }

    /// <summary>The desktop host's flags with their values, as given.</summary>
    public IReadOnlyList<string> HostArguments { get; init; } = [];

    /// <summary>
    /// For these three, null makes AdSettingsLoader keep the value from the settings file.
    /// AdLoadsFail is only ever set to true here, so the command line can switch failing loads on
    /// but cannot switch off what the file asks for.
    /// </summary>
    public double? AdSeconds { get; init; }
    public bool? AdLoadsFail { get; init; }
    public double? AdCloseEarlySeconds { get; init; }

    /// <summary>Flags handed to the desktop host, each followed by one value.</summary>
    public static readonly IReadOnlySet<string> HostFlags = new HashSet<string>(StringComparer.Ordinal)
    {
        "--country", "--currency", "--symbol", "--email", "--new-user", "--audit", "--scene", "--login-fail",
        "--device-id", "--language", "--version-code", "--ad-id", "--ad-ecpm", "--installed", "--okspin-ready",
    };

    /// <summary>
    /// Printed to standard output for --help and to standard error after a bad argument. It is
    /// plain text that nothing checks against the code: a new flag has to be added here as well as
    /// to HostFlags or the switch in Parse, and the defaults it quotes live elsewhere, such as 6
    /// seconds in HeadlessRun.
    /// </summary>
    public const string Usage = """
        usage: Kestro [options]
          --headless              run with no window (game time steps at 1/60 s)
          --screenshot PATH       write what the screen shows as a PNG after --seconds, then exit
          --seconds N             game seconds to run before the screenshot (headless default 6)
          --script FILE           headless: play the steps in FILE (taps, drags, waits, screenshots; see README)
          --seed N                seed of the game's random generator (headless default 1: runs repeat exactly)
          --data DIR              folder for saved data (default: the XDG data folder; headless: memory only)
          --size WxH              window or frame size in pixels (window default 540x960, headless 1080x1920)
          --drawing auto|gpu|cpu  window: where frames are drawn (auto: on the GPU where GL runs on graphics hardware,
                                  else in memory; gpu: on any GL, a software one too; cpu: in memory)
          --login-check           boot headless, log in, print the login state, exit 0 on success
          --server URL            use this rewards server instead of starting the local one
          --test-panel            open the developer test panel over the board (as "testPanel" in config/dev.json)

        desktop host (the stand-in for the phone's host app):
          --host-settings FILE    JSON host settings (see src/DesktopHost/desktop-host.sample.json); flags win over it
          --country CODE          account country code, e.g. TH
          --currency CODE         account currency, e.g. THB
          --symbol TEXT           currency symbol
          --email ADDRESS         account e-mail
          --new-user true|false   report the account as new
          --audit true|false      the login configuration's audit switch
          --scene KEY=VALUE       set a feature switch at login (repeatable), e.g. --scene Slot=1
          --login-fail N          answer the first N logins with a failure
          --device-id ID          device id (default: saved in the data folder, or random)
          --language ll-CC        device language and country, e.g. en-US
          --version-code N        app version code
          --ad-id ID              advertising id ("" for none)
          --ad-ecpm N             eCPM a watched ad earns; the first one's is the host's first-ad eCPM (default 1.5)
          --installed PACKAGE     report this partner app as installed (repeatable)
          --okspin-ready true|false  the OKSpin offer wall reports its placements ready

        stand-in ads (also the "ads" member of the host settings file):
          --ad-seconds N          seconds an ad plays before it can close (default 5)
          --ad-fail               every ad fails to load
          --ad-close-early N      the viewer closes each ad N seconds in, before it finishes
        """;

    /// <summary>
    /// On success error is null; on failure it holds the message and the returned options are
    /// blank. When one of the app's own flags is repeated the last value wins, so "--seconds 2
    /// --seconds 5" gives 5, while repeated host flags are all kept. --help does not end the loop,
    /// so a bad argument after it is still reported.
    /// </summary>
    public static AppOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new AppOptions();
        var hostArgs = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves i onto it, so the loop does not read the value
            // again as a flag. Call it once per flag, since a second call would swallow another
            // argument. It returns null at the end of the list and does not look at the text:
            // "--data --headless" names a folder called "--headless".
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            // Host flags are looked up before the switch, so a name listed in HostFlags never
            // reaches a case below. The match is case-sensitive.
            if (HostFlags.Contains(arg))
            {
                // Only a missing value fails here. An empty one goes on to the host's parser,
                // because "--ad-id" uses "" to mean none.
                if (Value() is not { } hostValue) return Fail($"{arg} needs a value", out error);
                var problem = CheckHostFlag(arg, hostValue);
                if (problem != null) return Fail(problem, out error);
                // Flag and value are added as a pair, so the list alternates between them and
                // keeps the command line's order.
                hostArgs.Add(arg);
                hostArgs.Add(hostValue);
                continue;
            }
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--login-check":
                    options = options with { LoginCheck = true, Headless = true };
                    break;
                case "--screenshot":
                    // The length pattern turns down an empty string as well as a missing value, so
                    // a path that is set has at least one character.
                    if (Value() is not { Length: > 0 } path) return Fail("--screenshot needs a file path", out error);
                    options = options with { ScreenshotPath = path };
                    break;
                case "--script":
                    if (Value() is not { Length: > 0 } script) return Fail("--script needs a file path", out error);
                    options = options with { ScriptPath = script, Headless = true };
                    break;
                case "--seed":
                    // A missing value arrives as null, which TryParse turns down like any other
                    // bad text. Only digits with an optional leading sign pass: "-5" is a seed,
                    // while " 5" and "1.0" are not.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return Fail("--seed needs a whole number", out error);
                    options = options with { Seed = seed };
                    break;
                case "--data":
                    if (Value() is not { Length: > 0 } dir) return Fail("--data needs a folder", out error);
                    options = options with { DataDirectory = dir };
                    break;
                case "--host-settings":
                    if (Value() is not { Length: > 0 } file) return Fail("--host-settings needs a JSON file", out error);
                    options = options with { HostSettingsFile = file };
                    break;
                case "--server":
                    if (!Uri.TryCreate(Value(), UriKind.Absolute, out var server) || server.Scheme is not ("http" or "https"))
                        return Fail("--server needs an http:// or https:// address", out error);
                    // Keeps the address up to its path, dropping any query and fragment, then
                    // trims closing slashes: a path of "/api/?x=1" ends as "/api". Code that
                    // appends a path must therefore supply the slash itself.
                    options = options with { ServerUrl = server.GetLeftPart(UriPartial.Path).TrimEnd('/') };
                    break;
                case "--seconds":
                    if (!TryParseSeconds(Value(), out var seconds)) return Fail("--seconds needs a number of seconds, 0 or more", out error);
                    options = options with { Seconds = seconds };
                    break;
                case "--ad-seconds":
                    if (!TryParseSeconds(Value(), out var adSeconds)) return Fail("--ad-seconds needs a number of seconds, 0 or more", out error);
                    options = options with { AdSeconds = adSeconds };
                    break;
                case "--ad-close-early":
                    if (!TryParseSeconds(Value(), out var early)) return Fail("--ad-close-early needs a number of seconds, 0 or more", out error);
                    options = options with { AdCloseEarlySeconds = early };
                    break;
                case "--drawing":
                    // A missing value and an unknown word both fall to null, which the next check
                    // reports. The words are matched in lower case only.
                    WindowDrawing? drawing = Value() switch
                    {
                        "auto" => WindowDrawing.Auto,
                        "gpu" => WindowDrawing.Gpu,
                        "cpu" => WindowDrawing.Cpu,
                        _ => null,
                    };
                    if (drawing is not { } where) return Fail("--drawing needs auto, gpu or cpu", out error);
                    options = options with { Drawing = where };
                    break;
                // A case label has to be a compile-time constant, so Flag must stay a const and
                // differ from the other labels. Headless is left alone, because AppRunner tests
                // ServeRewards before it looks at the mode.
                case Rewards.RewardsServeMode.Flag:
                    options = options with { ServeRewards = true };
                    break;
                case "--test-panel":
                    options = options with { TestPanel = true };
                    break;
                case "--ad-fail":
                    options = options with { AdLoadsFail = true };
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out var w, out var h)) return Fail("--size needs WIDTHxHEIGHT in pixels, e.g. 540x960", out error);
                    options = options with { Width = w, Height = h };
                    break;
                default:
                    return Fail($"unknown argument '{arg}' (see --help)", out error);
            }
        }
        // The host flags join the record only here, once the whole command line has passed.
        return options with { HostArguments = hostArgs };
    }

    /// <summary>The host's own parser judges its values, so both sides agree on what is valid.</summary>
    private static string? CheckHostFlag(string flag, string value)
    {
        try
        {
            // Applies the single pair to a throwaway HostSettings, purely to see whether it
            // throws. Each pair is judged alone, without the flags before it. Only
            // ArgumentException and its subclasses become a message; another exception type would
            // leave Parse.
            HostSettingsLoader.ApplyFlags(new HostSettings(), [flag, value]);
            return null;
        }
        catch (ArgumentException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The culture is fixed, so "1.5" reads the same on every machine, and exponents work: "1e3" is
    /// 1000. NaN fails the comparison with 0, and infinity passes it but is stopped by IsFinite.
    /// </summary>
    private static bool TryParseSeconds(string? text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && double.IsFinite(seconds);

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // Both outputs need a value before the chain below, which can stop before either TryParse
        // has run.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        // "540x960" splits into "540" and "960" and passes. "540" gives one part and "1x2x3"
        // three, so both fail, as does a null text. NumberStyles.None allows digits only, so signs
        // and spaces are refused, and a number too big for an int fails in TryParse.
        return parts is { Length: 2 } &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is > 0 and <= 16384 && height is > 0 and <= 16384;
    }

    private static AppOptions Fail(string message, out string? error)
    {
        // Hands back fresh options rather than the half-filled ones, so nothing parsed before the
        // bad argument can take effect.
        error = message;
        return new AppOptions();
    }
}
