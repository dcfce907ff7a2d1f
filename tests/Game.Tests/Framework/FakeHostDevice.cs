namespace Kestro.Game.Tests.Framework;

/// <summary>A host that reports a fixed locale and notch.</summary>
public sealed class FakeHostDevice(string locale, int notch) : IHostDeviceInfo
{
    public string GetLocaleLanguage() => locale;

    public int GetNotchHeight() => notch;
}
