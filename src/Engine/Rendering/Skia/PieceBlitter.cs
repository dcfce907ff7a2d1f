using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Lays an unturned piece of the moving-shape sheet onto surface memory on whole pixels, source-over with an alpha, cut
/// to a device rect. For a few hundred pixels Skia's own image draw costs about 1.3 µs of set-up per call, several
/// times the blending itself; here fully transparent source pixels (most of a ring's box) are skipped, and opaque ones copied.
/// Rounds like Skia's 8-bit blitters (a scale of 0-256), so results match its draw within one step a channel.
/// </summary>
internal static class PieceBlitter
{
    public static unsafe void Blit(in PixelTarget target, SKRectI clip, MovingShapePiece piece, int x, int y, byte alpha)
    {
        var (width, height) = ((int)piece.Place.Width, (int)piece.Place.Height);
        var left = Math.Max(x, Math.Max(clip.Left, 0));
        var top = Math.Max(y, Math.Max(clip.Top, 0));
        var right = Math.Min(x + width, Math.Min(clip.Right, target.Width));
        var bottom = Math.Min(y + height, Math.Min(clip.Bottom, target.Height));
        if (left >= right || top >= bottom || alpha == 0) return;
        var scale = (uint)alpha + (uint)(alpha >> 7);
        var scales = Vector256.Create(scale);
        var wide = Vector256.IsHardwareAccelerated;
        for (var row = top; row < bottom; row++)
        {
            var src = (uint*)(piece.Pixels + (row - y) * piece.RowBytes) + (left - x);
            var dst = (uint*)(target.Pixels + row * target.RowBytes) + left;
            var i = right - left;
            if (wide)
            {
                for (; i >= 8; i -= 8, src += 8, dst += 8)
                {
                    var s = Vector256.Load(src);
                    if (s == Vector256<uint>.Zero) continue;
                    if (scale == 256 && (s | Vector256.Create(0x00FFFFFFu)) == Vector256<uint>.AllBitsSet)
                    {
                        // Opaque pixels (most of a retained board) cover what is there.
                        Vector256.Store(s, dst);
                        continue;
                    }
                    if (scale != 256) s = Scale(s, scales);
                    Vector256.Store(s + Scale(Vector256.Load(dst), Vector256.Create(256u) - (s >> 24)), dst);
                }
            }
            for (; i > 0; i--, src++, dst++)
            {
                var s = *src;
                if (s == 0) continue;
                if (scale != 256) s = Scale(s, scale);
                var inverse = 256 - (s >> 24);
                *dst = inverse == 0 ? s : s + Scale(*dst, inverse);
            }
        }
    }

    private static Vector256<uint> Scale(Vector256<uint> c, Vector256<uint> scale) =>
        (((c & Vector256.Create(0x00FF00FFu)) * scale >> 8) & Vector256.Create(0x00FF00FFu))
        | (((c >> 8) & Vector256.Create(0x00FF00FFu)) * scale & Vector256.Create(0xFF00FF00u));

    private static uint Scale(uint c, uint scale) =>
        (((c & 0x00FF00FF) * scale >> 8) & 0x00FF00FF) | (((c >> 8) & 0x00FF00FF) * scale & 0xFF00FF00);
}
