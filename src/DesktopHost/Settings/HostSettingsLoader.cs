/*
 * Builds the host's settings in two passes over the same arguments: Load first finds the settings
 * file and reads it, or starts from defaults, and then ApplyFlags writes the flags over the
 * result. A flag therefore beats the file, except that installed packages are added to the file's
 * list and scenes are merged by key. Malformed values throw an ArgumentException that names the
 * flag, while unknown flags are passed over.
 */
using System.Globalization;
using Kestro.Engine.Json;

namespace Kestro.DesktopHost.Settings;

/// <summary>
/// Builds <see cref="HostSettings"/> from an optional JSON file ("--host-settings FILE") and flags:
/// --country CODE, --currency CODE, --symbol TEXT, --email ADDRESS, --new-user true|false, --audit true|false,
/// --scene KEY=VALUE (repeatable), --login-fail N, --device-id ID, --language ll-CC, --version-code N, --ad-id ID, --ad-ecpm N,
/// --installed PACKAGE (repeatable), --okspin-ready true|false, --server URL, --data DIR. Flags the host does not know are left for others.
/// </summary>
public static class HostSettingsLoader
{
    public const string SettingsFileFlag = "--host-settings";

    public static HostSettings Load(IReadOnlyList<string> args)
    {
        var file = ValueOf(args, SettingsFileFlag);
        // A file that is missing or cannot be read stops the load with an exception; defaults
        // apply only when no file was named.
        var settings = file != null ? JsonMapper.FromJson<HostSettings>(File.ReadAllText(file)) : new HostSettings();
        ApplyFlags(settings, args);
        return settings;
    }

    public static void ApplyFlags(HostSettings settings, IReadOnlyList<string> args)
    {
        // A flag needs a value after it, so the last argument is not examined as a flag and a
        // trailing one has no effect. A repeated single-value flag keeps its last value.
        for (var i = 0; i + 1 < args.Count; i++)
        {
            var value = args[i + 1];
            var known = true;
            switch (args[i])
            {
                case "--country": settings.CountryCode = value; break;
                case "--currency": settings.Currency = value; break;
                case "--symbol": settings.Symbol = value; break;
                case "--email": settings.Email = value; break;
                case "--new-user": settings.NewUser = ParseBool(args[i], value); break;
                case "--audit": settings.Audit = ParseBool(args[i], value); break;
                case "--scene": AddScene(settings, value); break;
                case "--login-fail": settings.LoginFailuresBeforeSuccess = ParseInt(args[i], value); break;
                case "--device-id": settings.DeviceId = value; break;
                case "--language": settings.LanguageAndCountry = value; break;
                case "--version-code": settings.VersionCode = ParseInt(args[i], value); break;
                case "--ad-id": settings.AdId = value; break;
                case "--ad-ecpm": settings.AdEcpm = ParseDouble(args[i], value); break;
                case "--installed": settings.InstalledPackages.Add(value); break;
                case "--okspin-ready": settings.OkSpinReady = ParseBool(args[i], value); break;
                case "--server": settings.ServerUrl = value; break;
                case "--data": settings.DataFolder = value; break;
                default: known = false; break;
            }
            // Skips the value just used, so it is not taken for a flag: in "--symbol --email x"
            // the symbol becomes "--email". After an unknown flag the loop moves one step only,
            // since that flag may have no value.
            if (known) i++;
        }
    }

    /// <summary>
    /// The first occurrence wins here, unlike in ApplyFlags.
    /// </summary>
    private static string? ValueOf(IReadOnlyList<string> args, string flag)
    {
        for (var i = 0; i + 1 < args.Count; i++)
            if (args[i] == flag) return args[i + 1];
        return null;
    }

    private static void AddScene(HostSettings settings, string value)
    {
        var equals = value.IndexOf('=');
        // Rejects both a missing "=" (-1) and an empty key (0).
        if (equals <= 0) throw new ArgumentException($"--scene expects KEY=VALUE, got \"{value}\"");
        // Splits at the first "=", so "shop=2" sets shop to 2, while "a=b=1" fails because "b=1"
        // is not a number. A repeated key takes the later value.
        settings.GameScenes[value[..equals]] = ParseInt("--scene", value[(equals + 1)..]);
    }

    /// <summary>
    /// Case matters: "True" throws.
    /// </summary>
    private static bool ParseBool(string flag, string value) => value switch
    {
        "true" or "1" => true,
        "false" or "0" => false,
        _ => throw new ArgumentException($"{flag} expects true or false, got \"{value}\""),
    };

    /// <summary>
    /// The decimal sign is a point on every system; "1,5" throws instead of being read as 15.
    /// </summary>
    private static double ParseDouble(string flag, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new ArgumentException($"{flag} expects a number, got \"{value}\"");

    /// <summary>
    /// A sign is allowed; an empty, fractional or too large value throws.
    /// </summary>
    private static int ParseInt(string flag, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new ArgumentException($"{flag} expects a whole number, got \"{value}\"");
}
