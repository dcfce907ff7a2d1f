using Kestro.Engine.Core;

namespace Kestro.Engine.Device;

/// <summary>
/// A device made of settable values: screen size (the whole screen is safe unless told otherwise), a clipboard
/// in memory, the language of the process locale, and links through an <see cref="ILinkOpener"/>.
/// The host updates the screen size when its window changes.
/// </summary>
public sealed class BasicDeviceBackend(string dataFolder = "", ILinkOpener? links = null) : IDeviceBackend
{
    private Rect? _safeArea;

    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, ScreenWidth, ScreenHeight);
        set => _safeArea = value;
    }

    public string SystemLanguage { get; set; } = LocaleLanguage.FromEnvironment();

    public string ClipboardText { get; set; } = "";

    public string DataFolder { get; set; } = dataFolder;

    public int TargetFrameRate { get; set; } = 60;

    public ILinkOpener Links { get; set; } = links ?? new RecordingLinkOpener();

    public void OpenLink(Uri link) => Links.Open(link);
}
