/*
 * Pins down what AppOptions.Parse accepts, refuses and documents. The first test follows host
 * flags through HostArguments into a fresh HostSettings, as they are only collected by the parser
 * and take effect in HostSettingsLoader.ApplyFlags. The others check that a refused argument
 * yields a message naming it, and that the usage text covers the flags.
 */
using Kestro.DesktopHost.Settings;
using Kestro.Engine.Desktop;

namespace Kestro.App.Tests;

public sealed class AppOptionsTests
{
    [Fact]
    public void Host_flags_are_kept_in_order_for_the_desktop_host_beside_the_apps_own()
    {
        // App and host flags are mixed on purpose, --scene appears twice, and --ad-id has an empty
        // value, which must count as a value and not as a missing one.
        string[] args =
        [
            "--headless", "--country", "TH", "--currency", "THB", "--symbol", "฿", "--email", "a@example.invalid",
            "--new-user", "false", "--audit", "true", "--scene", "Slot=1", "--scene", "christmas=0", "--login-fail", "2",
            "--device-id", "dev-1", "--language", "th-TH", "--version-code", "7", "--ad-id", "",
            "--host-settings", "host.json", "--server", "http://127.0.0.1:5123/", "--seconds", "3",
        ];

        var options = AppOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.True(options.Headless);
        Assert.Equal(3, options.Seconds);
        Assert.Equal("host.json", options.HostSettingsFile);
        // The trailing slash of the given address is dropped, so a path that starts with "/" can
        // be appended without doubling it.
        Assert.Equal("http://127.0.0.1:5123", options.ServerUrl);
        var host = new HostSettings();
        HostSettingsLoader.ApplyFlags(host, options.HostArguments);
        Assert.Equal(("TH", "THB", "฿", "a@example.invalid"), (host.CountryCode, host.Currency, host.Symbol, host.Email));
        Assert.Equal((false, true, 2, 7), (host.NewUser, host.Audit, host.LoginFailuresBeforeSuccess, host.VersionCode));
        Assert.Equal(("dev-1", "th-TH", ""), (host.DeviceId, host.LanguageAndCountry, host.AdId));
        // A repeated --scene adds an entry instead of replacing the previous one, and a value of 0
        // is kept.
        Assert.Equal(new Dictionary<string, int> { ["Slot"] = 1, ["christmas"] = 0 }, host.GameScenes);
        Assert.Equal(WindowDrawing.Auto, options.Drawing);
        Assert.Equal(WindowDrawing.Cpu, AppOptions.Parse(["--drawing", "cpu"], out _).Drawing);
    }

    [Theory]
    [InlineData("--bogus", "unknown argument '--bogus'")]
    [InlineData("--country", "--country needs a value")]
    [InlineData("--new-user maybe", "--new-user expects true or false")]
    [InlineData("--login-fail many", "--login-fail expects a whole number")]
    [InlineData("--scene Slot", "--scene expects KEY=VALUE")]
    [InlineData("--server 127.0.0.1:5123", "--server needs an http:// or https:// address")]
    [InlineData("--server ftp://127.0.0.1", "--server needs an http:// or https:// address")]
    [InlineData("--ad-seconds -1", "--ad-seconds needs a number of seconds")]
    [InlineData("--headless -country TH", "unknown argument '-country'")]
    [InlineData("--drawing 2", "--drawing needs auto, gpu or cpu")]
    public void A_bad_argument_is_refused_with_a_message_that_names_it(string commandLine, string expected)
    {
        // Splitting on spaces turns "--country" into a lone flag with no value after it, and
        // "--new-user maybe" into a flag and its value; a case therefore cannot hold a value
        // containing a space.
        AppOptions.Parse(commandLine.Split(' '), out var error);

        Assert.NotNull(error);
        // Only the start is compared, so the message may go on after the expected text.
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void Help_lists_every_flag_the_parser_accepts()
    {
        // The app's own flags are listed by hand and a new one must be added here; host flags are
        // picked up from AppOptions.HostFlags.
        string[] own = ["--headless", "--screenshot", "--seconds", "--data", "--size", "--login-check", "--server",
            "--host-settings", "--ad-seconds", "--ad-fail", "--ad-close-early", "--drawing"];

        // The surrounding spaces require the whole flag, so a longer flag that begins the same way
        // cannot satisfy the check.
        foreach (var flag in own.Concat(AppOptions.HostFlags)) Assert.Contains("  " + flag + " ", AppOptions.Usage);
    }
}
