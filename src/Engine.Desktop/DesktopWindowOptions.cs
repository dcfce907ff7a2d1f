namespace Kestro.Engine.Desktop;

/// <summary>How the window opens. <see cref="ScreenshotPath"/> saves what the window shows once
/// <see cref="ScreenshotAfterSeconds"/> of game time have passed, then closes it. <see cref="CpuDrawing"/> draws
/// frames in memory even where the window could draw them on the GPU.</summary>
public sealed record DesktopWindowOptions(
    int Width = 540,
    int Height = 960,
    string Title = "Kestro",
    int TargetFps = 60,
    string? ScreenshotPath = null,
    double ScreenshotAfterSeconds = 0,
    bool CpuDrawing = false);
