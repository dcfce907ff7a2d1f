using Kestro.Engine.Core;

namespace Kestro.Engine.Device;

/// <summary>The device's facilities for the game. The host installs <see cref="Backend"/> at boot.</summary>
public static class Device
{
    public static IDeviceBackend Backend { get; set; } = new BasicDeviceBackend();

    public static int ScreenWidth => Backend.ScreenWidth;
    public static int ScreenHeight => Backend.ScreenHeight;
    public static Rect SafeArea => Backend.SafeArea;
    public static string SystemLanguage => Backend.SystemLanguage;
    public static string DataFolder => Backend.DataFolder;

    public static string ClipboardText
    {
        get => Backend.ClipboardText;
        set => Backend.ClipboardText = value ?? "";
    }

    public static int TargetFrameRate
    {
        get => Backend.TargetFrameRate;
        set => Backend.TargetFrameRate = value;
    }

    /// <summary>Opens an http, https or mailto link; anything else is refused, logged, and answers false.</summary>
    public static bool OpenLink(string? url)
    {
        if (!LinkPolicy.TryAccept(url, out var link))
        {
            Log.Warning($"refused to open link '{LogText.Value(url)}': only http, https and mailto links are opened");
            return false;
        }
        Backend.OpenLink(link);
        return true;
    }
}
