using Kestro.Engine.Core;

namespace Kestro.Engine.Device;

/// <summary>Opens nothing: logs and keeps each link. For headless runs and tests.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public void Open(Uri link)
    {
        _opened.Add(link);
        Log.Info($"link not opened in a headless run: {link.AbsoluteUri}");
    }
}
