using System.Globalization;

namespace Kestro.Engine.Rendering.Skia;

internal static class TextDirections
{
    public static TextDirection Of(int codePoint)
    {
        if (codePoint is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF)
            return TextDirection.RightToLeft;
        if (codePoint is >= '0' and <= '9') return TextDirection.Number;
        var category = CharUnicodeInfo.GetUnicodeCategory(codePoint);
        return category switch
        {
            UnicodeCategory.DecimalDigitNumber => TextDirection.Number,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter or
                UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark => TextDirection.LeftToRight,
            _ => TextDirection.Neutral,
        };
    }

    /// <summary>Whether a cluster of <paramref name="next"/> must start a new shaping run after one of <paramref name="current"/>:
    /// right-to-left text and anything strong or numeric around it are shaped apart, so each gets its own direction.</summary>
    public static bool Splits(TextDirection current, TextDirection next) =>
        next != TextDirection.Neutral && current != TextDirection.Neutral &&
        (current == TextDirection.RightToLeft) != (next == TextDirection.RightToLeft);
}
