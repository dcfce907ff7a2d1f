/*
 * Blends colours and converts them to and from hex text and packed 32-bit values, with red in the
 * top byte and alpha in the lowest. Hex parsing ends in FromRgba32 and ToHex starts from ToRgba32.
 * Components are not clamped until ToRgba32 packs them.
 */
using System.Globalization;

namespace Kestro.Engine.Core;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// t is not clamped, so values outside 0..1 extrapolate past a or b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Every failed parse leaves White in the out value.
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var hex = text.Trim().TrimStart('#');
        // Doubles each digit, so "F80" becomes "FF8800".
        if (hex.Length == 3) hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so FF is appended: 0xFF8800 becomes 0xFF8800FF, opaque.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = FromRgba32(v);
        return true;
    }

    public static Color FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");

    public static Color FromRgba32(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>
    /// Clamping first keeps each component within its byte; 0.5 becomes 127.5 and rounds to 128.
    /// </summary>
    public uint ToRgba32() =>
        ((uint)Math.Round(Math.Clamp(R, 0, 1) * 255) << 24) | ((uint)Math.Round(Math.Clamp(G, 0, 1) * 255) << 16) |
        ((uint)Math.Round(Math.Clamp(B, 0, 1) * 255) << 8) | (uint)Math.Round(Math.Clamp(A, 0, 1) * 255);

    public string ToHex() => "#" + ToRgba32().ToString("X8", CultureInfo.InvariantCulture);
}
