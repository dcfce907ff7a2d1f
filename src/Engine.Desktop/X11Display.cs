using System.Runtime.InteropServices;

namespace Kestro.Engine.Desktop;

/// <summary>
/// Checks that the X server named by DISPLAY answers before the window library tries it: the window library does
/// not stop after failing to connect and crashes further on.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Null when a connection can be made; otherwise why not.</summary>
    public static string? WhyUnavailable(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"cannot connect to the X display '{display}'";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library ({Library}) is not installed";
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
