using System.Runtime.InteropServices;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>What the current GL context runs on.</summary>
internal static class GlDriver
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader"];

    /// <summary>The renderer string of the GL context current on this thread ("" when there is none).</summary>
    public static unsafe string RendererName()
    {
        var getString = (delegate* unmanaged<uint, IntPtr>)SdlNative.SDL_GL_GetProcAddress("glGetString");
        if (getString == null) return "";
        return Marshal.PtrToStringUTF8(getString(GlRenderer)) ?? "";
    }

    /// <summary>Whether a GL renderer of that name draws on the CPU.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
