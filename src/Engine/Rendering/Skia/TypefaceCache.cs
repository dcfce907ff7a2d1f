using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Resolves family names to typefaces: fonts registered from files first, then the system's font manager.
/// Also finds a fallback face for characters a face lacks. Every answer is cached.
/// </summary>
internal sealed class TypefaceCache
{
    public const int BoldWeight = 600;

    private readonly Dictionary<string, List<SKTypeface>> _registered = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string Family, bool Bold, bool Italic), FontFace> _faces = [];
    private readonly Dictionary<(int CodePoint, bool Bold, bool Italic), FontFace?> _fallbacks = [];
    private readonly SKFontManager _manager = SKFontManager.Default;

    /// <summary>Serves <paramref name="family"/> (and its bold or italic when the file is one) from a font file.</summary>
    public void Register(string family, string path)
    {
        var typeface = SKTypeface.FromFile(path) ?? throw new InvalidDataException($"{path}: not a font file");
        if (!_registered.TryGetValue(family, out var list)) _registered[family] = list = [];
        list.Add(typeface);
        _faces.Clear();
    }

    public FontFace Resolve(string family, bool bold, bool italic)
    {
        if (_faces.TryGetValue((family, bold, italic), out var face)) return face;
        var typeface = FindRegistered(family, bold, italic) ?? SKTypeface.FromFamilyName(family, Style(bold, italic)) ?? SKTypeface.Default;
        face = WithSynthetics(typeface, bold, italic);
        _faces[(family, bold, italic)] = face;
        return face;
    }

    /// <summary>A face that has <paramref name="codePoint"/>, or null when no installed font does.</summary>
    public FontFace? Fallback(int codePoint, bool bold, bool italic)
    {
        if (_fallbacks.TryGetValue((codePoint, bold, italic), out var face)) return face;
        var typeface = _manager.MatchCharacter(null, Style(bold, italic), null, codePoint);
        face = typeface != null && typeface.GetGlyph(codePoint) != 0 ? WithSynthetics(typeface, bold, italic) : null;
        _fallbacks[(codePoint, bold, italic)] = face;
        return face;
    }

    private SKTypeface? FindRegistered(string family, bool bold, bool italic)
    {
        if (!_registered.TryGetValue(family, out var list)) return null;
        SKTypeface? best = null;
        var bestScore = int.MinValue;
        foreach (var typeface in list)
        {
            var score = ((typeface.FontWeight >= BoldWeight) == bold ? 2 : 0) + ((typeface.FontSlant != SKFontStyleSlant.Upright) == italic ? 1 : 0);
            if (score > bestScore) (best, bestScore) = (typeface, score);
        }
        return best;
    }

    private static FontFace WithSynthetics(SKTypeface typeface, bool bold, bool italic) =>
        new(typeface, bold && typeface.FontWeight < BoldWeight, italic && typeface.FontSlant == SKFontStyleSlant.Upright);

    private static SKFontStyle Style(bool bold, bool italic) =>
        new(bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal, SKFontStyleWidth.Normal, italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);
}
