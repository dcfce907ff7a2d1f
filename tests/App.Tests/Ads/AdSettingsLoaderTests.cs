/*
 * Checks how AdSettingsLoader combines the "ads" member of a host settings file with command-line
 * flags and the headless switch. Each case writes its JSON to a temporary file first, then turns
 * arguments into options with the real parser and compares what Load returns.
 */
using Kestro.App.Ads;

namespace Kestro.App.Tests.Ads;

public sealed class AdSettingsLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each has its own file name and Dispose removes
    /// only that one.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "kestro-host-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void The_settings_files_ads_member_applies_and_flags_win_over_it()
    {
        File.WriteAllText(_file, """{ "countryCode": "TH", "ads": { "adSeconds": 9, "failLoads": true, "closeEarlyAfterSeconds": 2 } }""");
        var fromFile = AdSettingsLoader.Load(Options("--host-settings", _file));
        // The flags replace 9 with 1.5 and 2 with 0.5; failLoads has no flag here, so the file's
        // true must survive.
        var withFlags = AdSettingsLoader.Load(Options("--host-settings", _file, "--ad-seconds", "1.5", "--ad-close-early", "0.5"));

        Assert.Equal((9, true, 2.0, false), (fromFile.AdSeconds, fromFile.FailLoads, fromFile.CloseEarlyAfterSeconds, fromFile.CloseWhenFinished));
        Assert.Equal((1.5, true, 0.5), (withFlags.AdSeconds, withFlags.FailLoads, withFlags.CloseEarlyAfterSeconds));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_headless_run_closes_finished_ads_by_itself(bool headless, bool closesByItself)
    {
        // The file says false in both cases, so a true result can come only from --headless.
        File.WriteAllText(_file, """{ "ads": { "closeWhenFinished": false } }""");
        var args = headless ? new[] { "--headless", "--host-settings", _file } : ["--host-settings", _file];

        Assert.Equal(closesByItself, AdSettingsLoader.Load(Options(args)).CloseWhenFinished);
    }

    private static AppOptions Options(params string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        Assert.Null(error);
        return options;
    }
}
