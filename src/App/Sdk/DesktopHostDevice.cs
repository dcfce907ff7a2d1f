using Kestro.DesktopHost;
using Olvan.Kestro.Platform;

namespace Kestro.App.Sdk;

/// <summary>The hub's device answers from the desktop host: its language setting as a locale ("pt_BR") and the notch through the bridge.</summary>
public sealed class DesktopHostDevice(DesktopHostApp host) : IHostDeviceInfo
{
    public string GetLocaleLanguage() => host.LanguageAndCountry().Replace('-', '_');

    public int GetNotchHeight() => PlatformUtil.GetInstance().GetNotchValue(false);
}
