using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>Shapes runs of one typeface with HarfBuzz; keeps one HarfBuzz font per typeface.</summary>
internal sealed class HarfBuzzShaper
{
    private readonly Dictionary<SKTypeface, ShapingFont> _fonts = [];

    /// <summary>
    /// Shapes <c>text[start..start+length]</c> (the rest of the text is context) and appends the glyphs in logical
    /// order, advances and offsets in units of <paramref name="size"/>, y down. Returns whether the run is right to left.
    /// </summary>
    public bool Shape(SKTypeface typeface, float size, string text, int start, int length, List<ShapedGlyph> output)
    {
        var font = FontFor(typeface);
        using var buffer = new HbBuffer();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        font.Font.Shape(buffer);

        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var scale = size / font.UnitsPerEm;
        var rtl = buffer.Direction == Direction.RightToLeft;
        var first = output.Count;
        for (var i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            output.Add(new ShapedGlyph((ushort)infos[i].Codepoint, (int)infos[i].Cluster, p.XAdvance * scale, p.XOffset * scale, -p.YOffset * scale));
        }
        // HarfBuzz gives right-to-left runs in visual order; line breaking wants them logical.
        if (rtl) output.Reverse(first, output.Count - first);
        return rtl;
    }

    private ShapingFont FontFor(SKTypeface typeface)
    {
        if (_fonts.TryGetValue(typeface, out var font)) return font;
        // The blob takes the stream over and releases it with the blob.
        var stream = typeface.OpenStream(out var index);
        var blob = stream.ToHarfBuzzBlob();
        var face = new Face(blob, index);
        var hb = new HbFont(face);
        var upem = face.UnitsPerEm > 0 ? face.UnitsPerEm : 1000;
        hb.SetScale(upem, upem);
        hb.SetFunctionsOpenType();
        font = new ShapingFont(blob, face, hb, upem);
        _fonts[typeface] = font;
        return font;
    }

    // The blob and face must live as long as the font that reads them.
    private sealed record ShapingFont(Blob Blob, Face Face, HbFont Font, int UnitsPerEm);
}
