using System.Numerics;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

internal static class SkiaMatrix
{
    /// <summary>
    /// The 2D projective part of a row-vector 4x4 for points on the z = 0 plane: x, y and w from rows 1, 2 and 4,
    /// columns 1, 2 and 4. Keeping w keeps the perspective of a y rotation.
    /// </summary>
    public static SKMatrix From(in Matrix4x4 m) => new(
        m.M11, m.M21, m.M41,
        m.M12, m.M22, m.M42,
        m.M14, m.M24, m.M44);
}
