using Kestro.DesktopHost;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Sdk;

/// <summary>The test panel's new-account switch on the desktop host: the new-user flag the host's next login sends.</summary>
public sealed class DesktopTestPanelHost(DesktopHostApp host) : ITestPanelHost
{
    public bool NewUser
    {
        get => host.Settings.NewUser ?? false;
        set => host.Settings.NewUser = value;
    }
}
