using Kestro.Engine.Core;

namespace Kestro.Engine.Device;

/// <summary>What the device offers the game; the desktop host installs one at boot, tests use <see cref="BasicDeviceBackend"/>.</summary>
public interface IDeviceBackend
{
    /// <summary>Screen size in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>The part of the screen clear of notches and rounded corners, in pixels, y down.</summary>
    Rect SafeArea { get; }

    /// <summary>Two-letter language code of the device, such as "en" or "th".</summary>
    string SystemLanguage { get; }

    string ClipboardText { get; set; }

    /// <summary>The app's persistent data folder.</summary>
    string DataFolder { get; }

    /// <summary>Frames per second the host aims for.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Opens an already vetted http, https or mailto link.</summary>
    void OpenLink(Uri link);
}
