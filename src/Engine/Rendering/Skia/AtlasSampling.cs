using System.Runtime.InteropServices;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>Skia's sampling options as the native call lays them out, with only blittable fields (the managed
/// <c>SKSamplingOptions</c> holds a bool, which marshals at another size).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct AtlasSampling
{
    public int MaxAniso;
    public byte UseCubic;
    public float CubicB;
    public float CubicC;
    public int Filter;
    public int Mipmap;

    /// <summary>Linear filtering, no mipmaps.</summary>
    public static AtlasSampling Linear => new() { Filter = (int)SkiaSharp.SKFilterMode.Linear, Mipmap = (int)SkiaSharp.SKMipmapMode.None };
}
