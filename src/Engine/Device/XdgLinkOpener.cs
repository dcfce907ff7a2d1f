using System.ComponentModel;
using System.Diagnostics;
using Kestro.Engine.Core;

namespace Kestro.Engine.Device;

/// <summary>
/// Opens links with xdg-open. The link is passed as one argument with no shell in between, so characters
/// such as ; &amp; $( ) in it are never interpreted.
/// </summary>
public sealed class XdgLinkOpener(string program = "xdg-open") : ILinkOpener
{
    public void Open(Uri link)
    {
        try
        {
            using var process = Process.Start(StartInfo(link));
        }
        catch (Win32Exception e)
        {
            Log.Warning($"cannot open a link: {program} failed to start ({e.Message})");
        }
    }

    internal ProcessStartInfo StartInfo(Uri link)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        return start;
    }
}
