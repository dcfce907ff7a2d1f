/*
 * Checks isInstalled, isOKSpinReady and openGame against a device described by settings alone,
 * with one installed package and a ready wall. OpenUrl is redirected into a list, so the links
 * handed to the browser can be inspected.
 */
namespace Kestro.DesktopHost.Tests;

/// <summary>Partner apps and the OKSpin wall as the settings describe the device.</summary>
public sealed class PartnerAppTests : IDisposable
{
    private const string Installed = "com.kestro.partner.fruitparty";

    private readonly HostHarness _harness = new(settings =>
    {
        settings.InstalledPackages.Add(Installed);
        settings.OkSpinReady = true;
    });

    private readonly List<string> _opened = [];

    public PartnerAppTests() => _harness.Host.OpenUrl = _opened.Add;

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Installed_apps_and_the_okspin_wall_answer_from_the_settings()
    {
        Assert.Equal(true, _harness.Host.Call("isInstalled", [null, Installed]));
        Assert.Equal(false, _harness.Host.Call("isInstalled", [null, "com.other"]));
        Assert.Equal(true, _harness.Host.Call("isOKSpinReady", ["wall-1"]));
    }

    [Fact]
    public void An_installed_app_opens_and_answers_1_while_another_goes_to_the_browser_and_answers_0()
    {
        _harness.Host.Call("openGame", [null, Installed, "cls", "https://elsewhere.test/link", "7"]);
        _harness.Host.Call("openGame", [null, "com.other", "cls", "https://store.test/other", "8"]);

        // The two answers are sorted because they may arrive in either order; ReplyTo would insist
        // on a particular id coming first.
        var answers = new[] { _harness.Messages.Next().Text, _harness.Messages.Next().Text }.Order();
        Assert.Equal(["7|1", "8|0"], answers);
        // Only the link of the app that is not installed may appear; opening the installed one
        // must not touch the browser.
        Assert.Equal(["https://store.test/other"], _opened);
    }
}
