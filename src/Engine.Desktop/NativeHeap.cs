using System.Runtime.InteropServices;

namespace Kestro.Engine.Desktop;

/// <summary>
/// How the C heap gives memory back. By default glibc raises its threshold for serving large blocks from their own
/// mappings each time such a block is freed, so after the first big pictures and rasters come and go, later ones land
/// in the heap proper and their pages stay resident once freed (about 6.5 MB at the idle home screen).
/// </summary>
public static class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 64 * 1024;

    /// <summary>Blocks of 64 KB and more get mappings of their own, returned to the system when freed; call before the
    /// renderer allocates. No-op where the C library is not glibc.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(MmapThreshold, LargeBlockBytes); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
