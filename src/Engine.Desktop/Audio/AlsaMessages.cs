using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Kestro.Engine.Desktop.Audio;

/// <summary>
/// The Linux sound library prints a line to the console for every device it tries and cannot open (some 25 on a
/// machine without a sound card). This takes those messages instead, so opening the device says one line in all.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private static int _count;
    private static string? _first;
    private static bool _captured;

    /// <summary>Starts catching the sound library's messages; does nothing where there is no such library.</summary>
    public static void Capture()
    {
        if (_captured || !OperatingSystem.IsLinux()) return;
        _captured = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library) ||
            !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&OnMessage);
    }

    /// <summary>" (N sound library messages, first: ...)" for what came since the last call, or "" when none did.</summary>
    public static string TakeSummary()
    {
        var count = Interlocked.Exchange(ref _count, 0);
        var first = Interlocked.Exchange(ref _first, null);
        return count == 0 ? "" : $" ({count} sound library messages, first: {WithoutConversions(first ?? "")})";
    }

    /// <summary>The message's format without its unfilled printf conversions ("cannot find card '%s'" says "cannot find card").</summary>
    internal static string WithoutConversions(string format) => Conversion().Replace(format, "").Trim();

    [GeneratedRegex(@"\s*'?%[-+ #0]*\d*(?:\.\d+)?[hlLqjzt]*[diouxXeEfgGcsp]'?")]
    private static partial Regex Conversion();

    // The library's handler is variadic; the arguments after the format are not read, so the fixed ones suffice.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
        Interlocked.Increment(ref _count);
        Interlocked.CompareExchange(ref _first, $"{Marshal.PtrToStringUTF8(function)}: {Marshal.PtrToStringUTF8(format)}", null);
    }
}
