namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Where a line may wrap without a dictionary: after spaces, and between clusters of scripts written without spaces
/// (CJK, Thai, Lao, Khmer, Myanmar), except before closing or after opening punctuation.
/// </summary>
internal static class LineBreakRules
{
    private const string NoBreakBefore = ")]},.!?:;%、。，．：；！？）」』】〕〉》〙〗〟’”｠»ーゝゞ々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…";
    private const string NoBreakAfter = "([{（「『【〔〈《〘〖〝‘“｟«$￥";

    public static bool IsSpace(int codePoint) =>
        codePoint is ' ' or '\t' or 0x1680 or 0x205F or 0x3000 || codePoint is >= 0x2000 and <= 0x200A && codePoint != 0x2007;

    /// <summary>Whether a line may end between two adjacent clusters, given the first code point of each.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsSpace(before)) return !IsSpace(after);
        if (IsSpace(after)) return false;
        if (Contains(NoBreakBefore, after) || Contains(NoBreakAfter, before)) return false;
        if (IsCjk(before) || IsCjk(after)) return true;
        return IsSpacelessScript(before) && IsSpacelessScript(after);
    }

    /// <summary>Whether the boundary between two clusters needs word knowledge: no space on either side, and a
    /// script written without spaces, or CJK, on at least one.</summary>
    public static bool NeedsDictionary(int before, int after) =>
        !IsSpace(before) && !IsSpace(after) && (IsSpacelessScript(before) || IsSpacelessScript(after) || IsCjk(before) || IsCjk(after));

    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private static bool IsSpacelessScript(int c) => c is >= 0x0E00 and <= 0x0EFF or >= 0x1780 and <= 0x17FF or >= 0x1000 and <= 0x109F;

    private static bool Contains(string set, int c) => c <= 0xFFFF && set.Contains((char)c);
}
