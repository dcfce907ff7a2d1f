namespace Kestro.Engine.Desktop;

/// <summary>How the window opens. <see cref="ScreenshotPath"/> saves what the window shows once
/// <see cref="ScreenshotAfterSeconds"/> of game time have passed, then closes it. <see cref="Drawing"/> says where
/// frames are drawn. <see cref="Vsync"/> off shows frames as soon as
/// they are drawn (for measuring them).</summary>
public sealed record DesktopWindowOptions(
    int Width = 540,
    int Height = 960,
    string Title = "Kestro",
    int TargetFps = 60,
    string? ScreenshotPath = null,
    double ScreenshotAfterSeconds = 0,
    WindowDrawing Drawing = WindowDrawing.Auto,
    bool Vsync = true);
