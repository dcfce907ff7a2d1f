/*
 * Tests how HostSettingsLoader.Load builds the settings from command-line arguments: a JSON file
 * named by --host-settings supplies values and single flags override them. The cases cover
 * precedence, the bundled sample file and flag values that cannot be parsed.
 */
using Kestro.DesktopHost.Settings;

namespace Kestro.DesktopHost.Tests;

public sealed class HostSettingsLoaderTests
{
    [Fact]
    public void Flags_override_the_settings_file_and_unknown_flags_are_left_alone()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, """
                {"serverUrl": "http://127.0.0.1:1", "countryCode": "ID", "currency": "IDR",
                 "gameScenesMap": {"Balance": 1, "Slot": 1}, "loginFailuresBeforeSuccess": 3}
                """);

            // Currency has no flag, so the file's IDR survives, while VN replaces ID and 1
            // replaces 3. Scenes merge by key: Slot drops from 1 to 0, Balance stays and christmas
            // is added. The loader must pass over --headless and --seconds without an error.
            var settings = HostSettingsLoader.Load(
            [
                "--headless", "--host-settings", file, "--country", "VN", "--scene", "Slot=0", "--scene", "christmas=1",
                "--new-user", "false", "--login-fail", "1", "--email", "x@example.invalid", "--seconds", "6",
            ]);

            Assert.Equal(("http://127.0.0.1:1", "VN", "IDR", false, 1, "x@example.invalid"),
                (settings.ServerUrl, settings.CountryCode, settings.Currency, settings.NewUser, settings.LoginFailuresBeforeSuccess, settings.Email));
            Assert.Equal(new Dictionary<string, int> { ["Balance"] = 1, ["Slot"] = 0, ["christmas"] = 1 }, settings.GameScenes);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_sample_settings_file_loads()
    {
        // The sample is read from the test output folder, so the build has to copy it there.
        var settings = HostSettingsLoader.Load(["--host-settings", Path.Combine(AppContext.BaseDirectory, "desktop-host.sample.json")]);

        Assert.Equal(("ID", "IDR", true, "en-US"), (settings.CountryCode, settings.Currency, settings.NewUser, settings.LanguageAndCountry));
        Assert.Equal(3, settings.GameScenes.Count);
    }

    /// <summary>
    /// In turn: a scene without "=", a scene value that is not a number, a text that is not a
    /// boolean, and a count that is not a number.
    /// </summary>
    [Theory]
    [InlineData("--scene", "Balance")]
    [InlineData("--scene", "Balance=on")]
    [InlineData("--new-user", "maybe")]
    [InlineData("--login-fail", "two")]
    public void Malformed_flag_values_are_reported(string flag, string value)
    {
        Assert.Throws<ArgumentException>(() => HostSettingsLoader.Load([flag, value]));
    }
}
