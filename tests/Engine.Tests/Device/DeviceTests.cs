/*
 * Checks link opening and system language detection without touching the real desktop. The
 * constructor puts a backend with a recording link opener into the process-wide device slot and
 * Dispose puts the earlier one back, so these tests share a collection that does not run in
 * parallel.
 */
using Kestro.Engine.Device;
using DeviceFacade = Kestro.Engine.Device.Device;

namespace Kestro.Engine.Tests.Device;

[Collection(DeviceCollection.Name)]
public sealed class DeviceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the backend from before
    /// the swap.
    /// </summary>
    private readonly IDeviceBackend _previous = DeviceFacade.Backend;
    private readonly RecordingLinkOpener _links = new();

    public DeviceTests() => DeviceFacade.Backend = new BasicDeviceBackend("/data", _links);

    public void Dispose() => DeviceFacade.Backend = _previous;

    [Theory]
    [InlineData("https://example.com/terms", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:help@example.com?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("JavaScript:alert(1)", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("https://example.com/\nrm -rf ~", false)]
    [InlineData("//example.com/no-scheme", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool opened)
    {
        Assert.Equal(opened, DeviceFacade.OpenLink(url));
        // The return value alone would not show that a refused link stayed away from the opener.
        Assert.Equal(opened ? 1 : 0, _links.Opened.Count);
    }

    [Fact]
    public void Xdg_open_gets_the_link_as_one_argument_without_a_shell()
    {
        // The shell characters are part of an acceptable link, so they must travel as plain text
        // in one ArgumentList entry.
        Assert.True(LinkPolicy.TryAccept("https://example.com/a?b=1;touch /tmp/x&c=$(id)|`id`", out var link));
        var start = new XdgLinkOpener().StartInfo(link);

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([link.AbsoluteUri], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, which wins over LANG. An empty setting counts as unset, and C,
    /// POSIX or no setting gives "en".
    /// </summary>
    [Theory]
    [InlineData(null, null, "th_TH.UTF-8", "th")]
    [InlineData("en_GB.UTF-8", null, "th_TH.UTF-8", "en")]
    [InlineData(null, "vi_VN", "th_TH", "vi")]
    [InlineData(null, null, "C.UTF-8", "en")]
    [InlineData(null, null, "POSIX", "en")]
    [InlineData("", null, "pt_BR", "pt")]
    [InlineData(null, null, null, "en")]
    public void The_system_language_comes_from_the_locale(string? lcAll, string? lcMessages, string? lang, string expected) =>
        Assert.Equal(expected, LocaleLanguage.FromSettings(lcAll, lcMessages, lang));
}
