/*
 * Keeps two bitmaps of the same size. Pixel reads and writes go straight to the first one's
 * memory, with colours passed as 0xRRGGBBAA words and byte-swapped on the way. Apply converts that
 * bitmap into the second and copies the result into a new image, so edits need a later Apply to
 * show. It also disposes the image it replaces, so fetch Image again after each call.
 */
using System.Buffers.Binary;
using Kestro.Engine.Core;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// A CPU-side RGBA bitmap (unpremultiplied, so reads give back exactly what was written). Drawing uses the image made
/// by the last <see cref="Apply"/>, converted to the surface's native pixel format, so half-done edits never show.
/// </summary>
public sealed class SkiaPixelTexture : IPixelTexture, ISkiaImageSource
{
    private readonly SKBitmap _bitmap;
    private readonly SKPixmap _pixmap;
    private readonly SKBitmap _display;
    private readonly SKPixmap _displayPixmap;
    private SKImage? _image;

    public SkiaPixelTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        _bitmap.Erase(SKColors.Transparent);
        _pixmap = _bitmap.PeekPixels();
        _display = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        _displayPixmap = _display.PeekPixels();
        // Publishes the cleared bitmap, so there is a transparent image to draw before the first
        // edit.
        Apply();
    }

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    public SKImage? Image => _image;

    public Color GetPixel(int x, int y) => Color.FromRgba32(ToRgba32(Row(y)[CheckX(x)]));

    public void SetPixel(int x, int y, Color color) => Row(y)[CheckX(x)] = FromRgba32(color.ToRgba32());

    public uint[] GetPixels()
    {
        var memory = Pixels();
        var result = new uint[memory.Length];
        for (var i = 0; i < memory.Length; i++) result[i] = ToRgba32(memory[i]);
        return result;
    }

    /// <summary>
    /// Takes rows top to bottom, pixel (x, y) at index y * Width + x; a wrong length throws before
    /// anything is written.
    /// </summary>
    public void SetPixels(uint[] rgba)
    {
        var memory = Pixels();
        if (rgba.Length != memory.Length) throw new ArgumentException($"expected {memory.Length} pixels ({Width} x {Height}), got {rgba.Length}", nameof(rgba));
        for (var i = 0; i < memory.Length; i++) memory[i] = FromRgba32(rgba[i]);
    }

    public void Apply()
    {
        var previous = _image;
        _pixmap.ReadPixels(_displayPixmap);
        _image = SKImage.FromPixelCopy(_displayPixmap);
        previous?.Dispose();
    }

    public void Dispose()
    {
        _image?.Dispose();
        _image = null;
        _pixmap.Dispose();
        _bitmap.Dispose();
        _displayPixmap.Dispose();
        _display.Dispose();
    }

    // Memory holds bytes R, G, B, A; read as a little-endian word that is 0xAABBGGRR.
    private static uint ToRgba32(uint memoryWord) => BinaryPrimitives.ReverseEndianness(BitConverter.IsLittleEndian ? memoryWord : BinaryPrimitives.ReverseEndianness(memoryWord));

    /// <summary>
    /// Reversing bytes undoes itself: 0x11223344 becomes 0x44332211 and back, so one method serves
    /// both directions.
    /// </summary>
    private static uint FromRgba32(uint rgba) => ToRgba32(rgba);

    private Span<uint> Pixels() => _pixmap.GetPixelSpan<uint>();

    private Span<uint> Row(int y)
    {
        // The cast turns -1 into 4294967295, so one comparison rejects negative and too large
        // rows.
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y), y, $"row outside 0..{Height - 1}");
        // Relies on rows lying back to back: with Width 4, row 2 is words 8 to 11.
        return Pixels().Slice(y * Width, Width);
    }

    private int CheckX(int x) => (uint)x < (uint)Width ? x : throw new ArgumentOutOfRangeException(nameof(x), x, $"column outside 0..{Width - 1}");
}
