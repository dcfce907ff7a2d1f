/*
 * Binds the SDL2 functions that the presenters and the window call, and finds the library they
 * live in. The static constructor hooks the assembly's library lookup before the first call, and
 * Resolve then maps one short name to the file name the system has. SDL reports failure through
 * return values, not exceptions, so callers test for a zero pointer or a nonzero code and then ask
 * Error for the text. Hints come before the renderer or surface they affect.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>
/// The few SDL2 calls the window uses: a window, a GL context or a renderer with one streaming texture, and the event queue, which
/// reports every button press and release in order however quickly they follow each other. Linux loads the
/// system's "libSDL2-2.0.so.0" (Debian: libsdl2-2.0-0).
/// </summary>
internal static partial class SdlNative
{
    /// <summary>
    /// A key that Resolve recognises; the file names tried are listed there.
    /// </summary>
    private const string Library = "SDL2";

    public const uint InitVideo = 0x20;
    /// <summary>
    /// Goes in place of x or y in SDL_CreateWindow.
    /// </summary>
    public const int WindowPosCentered = 0x2FFF0000;
    public const uint WindowShown = 0x4;
    public const uint WindowResizable = 0x20;
    public const uint WindowOpenGl = 0x2;
    /// <summary>
    /// Renderer flags combine with |; SdlPresenter adds vsync to the kind it wants.
    /// </summary>
    public const uint RendererSoftware = 0x1;
    public const uint RendererPresentVsync = 0x4;
    public const int TextureAccessStreaming = 1;

    /// <summary>B, G, R, A bytes on little-endian machines.</summary>
    public const uint PixelFormatArgb8888 = 0x16362004;

    /// <summary>R, G, B, A bytes on little-endian machines.</summary>
    public const uint PixelFormatAbgr8888 = 0x16762004;

    /// <summary>SDL_PIXELFORMAT_RGB888: blue, green, red and an unused byte in memory (a 24-bit X visual).</summary>
    public const uint PixelFormatXrgb8888 = 0x16161804;

    /// <summary>
    /// An explicit static constructor runs before any static method of the class, so the resolver
    /// is in place for the first import. An assembly can have just one resolver: setting a second
    /// throws.
    /// </summary>
    static SdlNative() => NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        // The resolver is asked about other libraries the assembly imports too; zero hands those
        // back to the runtime's normal search.
        if (name != Library) return IntPtr.Zero;
        // Tried in order, the first that loads wins: the versioned Linux name needs no development
        // package, the last is for macOS.
        foreach (var candidate in new[] { "libSDL2-2.0.so.0", "libSDL2.so", "SDL2", "libSDL2-2.0.0.dylib" })
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
        // The normal search follows, and if that fails too the call throws DllNotFoundException.
        return IntPtr.Zero;
    }

    /// <summary>SDL's last error text.</summary>
    public static string Error() => Marshal.PtrToStringUTF8(SDL_GetError()) ?? "unknown SDL error";

    /// <summary>
    /// Zero means success, a negative number failure.
    /// </summary>
    [LibraryImport(Library)] public static partial int SDL_Init(uint flags);
    [LibraryImport(Library)] public static partial void SDL_Quit();
    /// <summary>
    /// Returned as a raw pointer because the text belongs to SDL: Error copies it, and a string
    /// return would have the marshaller free it.
    /// </summary>
    [LibraryImport(Library)] private static partial IntPtr SDL_GetError();

    /// <summary>
    /// SDL's boolean is a four-byte integer, so the return size is spelled out.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.I4)]
    public static partial bool SDL_SetHint(string name, string value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr SDL_CreateWindow(string title, int x, int y, int w, int h, uint flags);

    [LibraryImport(Library)] public static partial void SDL_DestroyWindow(IntPtr window);
    [LibraryImport(Library)] public static partial void SDL_GetWindowSize(IntPtr window, out int w, out int h);
    [LibraryImport(Library)] public static partial uint SDL_GetWindowFlags(IntPtr window);

    /// <summary>
    /// Index -1 takes the first driver that supports the flags. A zero result is why SdlPresenter
    /// can try again without vsync.
    /// </summary>
    [LibraryImport(Library)] public static partial IntPtr SDL_CreateRenderer(IntPtr window, int index, uint flags);
    [LibraryImport(Library)] public static partial void SDL_DestroyRenderer(IntPtr renderer);
    [LibraryImport(Library)] public static partial int SDL_GetRendererOutputSize(IntPtr renderer, out int w, out int h);
    [LibraryImport(Library)] public static partial int SDL_RenderClear(IntPtr renderer);
    /// <summary>
    /// Zero for source and destination means the whole texture over the whole output.
    /// </summary>
    [LibraryImport(Library)] public static partial int SDL_RenderCopy(IntPtr renderer, IntPtr texture, IntPtr source, IntPtr destination);
    [LibraryImport(Library)] public static partial void SDL_RenderPresent(IntPtr renderer);
    /// <summary>
    /// Must run before SDL_RenderPresent, after which the back buffer's contents are undefined. A
    /// zero rect reads the whole output.
    /// </summary>
    [LibraryImport(Library)] public static partial int SDL_RenderReadPixels(IntPtr renderer, IntPtr rect, uint format, IntPtr pixels, int pitch);

    /// <summary>
    /// Set the attributes before the window is created, since they shape its pixel format.
    /// </summary>
    [LibraryImport(Library)] public static partial int SDL_GL_SetAttribute(GlAttribute attribute, int value);
    [LibraryImport(Library)] public static partial int SDL_GL_GetAttribute(GlAttribute attribute, out int value);
    [LibraryImport(Library)] public static partial IntPtr SDL_GL_CreateContext(IntPtr window);
    [LibraryImport(Library)] public static partial int SDL_GL_MakeCurrent(IntPtr window, IntPtr context);
    [LibraryImport(Library)] public static partial void SDL_GL_DeleteContext(IntPtr context);
    /// <summary>
    /// Acts on the current context, so SDL_GL_MakeCurrent or SDL_GL_CreateContext comes first; 0
    /// swaps at once, 1 waits for vsync.
    /// </summary>
    [LibraryImport(Library)] public static partial int SDL_GL_SetSwapInterval(int interval);
    [LibraryImport(Library)] public static partial void SDL_GL_SwapWindow(IntPtr window);
    /// <summary>
    /// In pixels, which can differ from SDL_GetWindowSize on a high-density screen.
    /// </summary>
    [LibraryImport(Library)] public static partial void SDL_GL_GetDrawableSize(IntPtr window, out int w, out int h);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr SDL_GL_GetProcAddress(string name);

    /// <summary>
    /// The surface belongs to the window and must not be freed. A resize makes it invalid, so
    /// WindowSurfacePresenter asks again on each draw.
    /// </summary>
    [LibraryImport(Library)] public static partial IntPtr SDL_GetWindowSurface(IntPtr window);
    /// <summary>
    /// Takes a pointer to the first of count rectangles; with a single struct passed by reference,
    /// count must be 1.
    /// </summary>
    [LibraryImport(Library)] public static partial int SDL_UpdateWindowSurfaceRects(IntPtr window, in SdlRect rects, int count);

    [LibraryImport(Library)] public static partial IntPtr SDL_CreateTexture(IntPtr renderer, uint format, int access, int w, int h);
    [LibraryImport(Library)] public static partial void SDL_DestroyTexture(IntPtr texture);
    /// <summary>
    /// The pixels pointer is the rectangle's first pixel, not the frame's, while pitch is the full
    /// row of the source in bytes.
    /// </summary>
    [LibraryImport(Library)] public static partial int SDL_UpdateTexture(IntPtr texture, in SdlRect rect, IntPtr pixels, int pitch);

    /// <summary>
    /// Returns 1 when it took an event and 0 when the queue is empty, so callers loop until 0. SDL
    /// writes the whole union, hence SdlEvent's fixed size.
    /// </summary>
    [LibraryImport(Library)] public static partial int SDL_PollEvent(out SdlEvent e);
    /// <summary>
    /// TextInput events arrive only while text input is on.
    /// </summary>
    [LibraryImport(Library)] public static partial void SDL_StartTextInput();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SDL_SetClipboardText(string text);

    /// <summary>
    /// Ticks have no fixed unit: divide a difference by SDL_GetPerformanceFrequency to get seconds.
    /// </summary>
    [LibraryImport(Library)] public static partial ulong SDL_GetPerformanceCounter();
    [LibraryImport(Library)] public static partial ulong SDL_GetPerformanceFrequency();
    [LibraryImport(Library)] public static partial void SDL_Delay(uint milliseconds);
}
