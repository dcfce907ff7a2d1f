namespace Kestro.Engine.Desktop.Sdl;

/// <summary>
/// Whether the machine has graphics hardware for GL to draw on, told from its device files without loading GL.
/// On Linux GL reaches hardware only through a DRM node, an NVIDIA device or WSL's GPU device; with none of them GL
/// can only draw in software, and probing it would load a software driver (tens of MB, a thread per core) just to
/// refuse it.
/// </summary>
internal static class GraphicsDevices
{
    private const string DriDirectory = "/dev/dri";
    private static readonly string[] OtherDevices = ["/dev/nvidiactl", "/dev/nvidia0", "/dev/dxg"];

    /// <summary>Why GL cannot draw on hardware here; null where it may (and on systems other than Linux, where GL is
    /// probed).</summary>
    public static string? WhyNone()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var dri = Directory.Exists(DriDirectory) ? Directory.GetFiles(DriDirectory) : [];
        return WhyNone(dri.Concat(OtherDevices.Where(File.Exists)));
    }

    /// <summary>Why GL cannot draw on hardware given the graphics device files present; null where it may.</summary>
    public static string? WhyNone(IEnumerable<string> devices) =>
        devices.Any(IsGraphicsDevice) ? null : "no graphics device (no DRM node in /dev/dri, no NVIDIA or WSL GPU device)";

    private static bool IsGraphicsDevice(string path)
    {
        var name = Path.GetFileName(path);
        return name.StartsWith("card", StringComparison.Ordinal) || name.StartsWith("renderD", StringComparison.Ordinal)
            || OtherDevices.Contains(path);
    }
}
