namespace Kestro.Engine.Desktop.Sdl;

/// <summary>
/// Chooses how the window shows frames: drawn on the GPU where the window has a GL context and Skia starts on it,
/// drawn in memory and uploaded otherwise, or when asked to.
/// </summary>
internal static class PresenterChoice
{
    public delegate IWindowPresenter? Opener(IntPtr window, out string why);

    /// <param name="gpuRefused">Whether the GPU was wanted and refused: the window's GL is missing or draws in
    /// software, so it is no help in showing frames either.</param>
    public delegate IWindowPresenter? CpuOpener(IntPtr window, bool gpuRefused, out string why);

    /// <param name="gpuWhy">Why the GPU is not used, when it was wanted and refused; null otherwise.</param>
    public static IWindowPresenter Choose(IntPtr window, bool gpuWanted, Opener gpu, CpuOpener cpu, out string? gpuWhy)
    {
        gpuWhy = null;
        if (gpuWanted)
        {
            try
            {
                if (gpu(window, out var why) is { } onGpu) return onGpu;
                gpuWhy = why;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
            {
                gpuWhy = e.Message;
            }
        }
        return cpu(window, gpuWhy != null, out var cpuWhy) ?? throw new DisplayUnavailableException($"the window cannot draw ({cpuWhy}); try --headless");
    }
}
