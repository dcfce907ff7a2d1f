using System.Globalization;

namespace Kestro.App;

/// <summary>Command-line settings. <see cref="Parse"/> reports a bad argument instead of guessing.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? Seconds { get; init; }
    public string? DataDirectory { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool ShowHelp { get; init; }

    public const string Usage = """
        usage: Kestro [--headless] [--screenshot PATH] [--seconds N] [--data DIR] [--size WxH]
          --headless         run with no window (game time steps at 1/60 s)
          --screenshot PATH  write what the screen shows as a PNG after --seconds, then exit
          --seconds N        game seconds to run before the screenshot (headless default 6)
          --data DIR         folder for saved data (default: the XDG data folder)
          --size WxH         window or frame size in pixels (window default 540x960, headless 1080x1920)
        """;

    public static AppOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } path) return Fail("--screenshot needs a file path", out error);
                    options = options with { ScreenshotPath = path };
                    break;
                case "--data":
                    if (Value() is not { Length: > 0 } dir) return Fail("--data needs a folder", out error);
                    options = options with { DataDirectory = dir };
                    break;
                case "--seconds":
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !double.IsFinite(seconds))
                        return Fail("--seconds needs a number of seconds, 0 or more", out error);
                    options = options with { Seconds = seconds };
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out var w, out var h)) return Fail("--size needs WIDTHxHEIGHT in pixels, e.g. 540x960", out error);
                    options = options with { Width = w, Height = h };
                    break;
                default:
                    return Fail($"unknown argument '{arg}'", out error);
            }
        }
        return options;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 } &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is > 0 and <= 16384 && height is > 0 and <= 16384;
    }

    private static AppOptions Fail(string message, out string? error)
    {
        error = message;
        return new AppOptions();
    }
}
