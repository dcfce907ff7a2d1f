namespace Kestro.Engine.Desktop;

/// <summary>Where the window's frames are drawn.</summary>
public enum WindowDrawing
{
    /// <summary>On the GPU where the window has a GL context on graphics hardware; in memory otherwise (a GL driver
    /// that draws in software is slower than drawing in memory and costs more memory).</summary>
    Auto,

    /// <summary>On the GPU wherever the window has a GL context, a software one included.</summary>
    Gpu,

    /// <summary>In memory, uploaded to the window.</summary>
    Cpu,
}
