/*
 * Walks compact JSON once, copying each character and adding a blank after a colon, or a comma
 * when the layout asks, with a flag that tells text inside strings from the punctuation between
 * tokens.
 */
using System.Text;

namespace Kestro.Engine.Json;

/// <summary>Adds the blanks of a <see cref="JsonLayout"/> to compact JSON, leaving the insides of strings alone.</summary>
internal static class JsonSpacing
{
    public static string Apply(string compact, JsonLayout layout)
    {
        if (layout == JsonLayout.Compact) return compact;
        var afterComma = layout == JsonLayout.SpaceAfterColonAndComma;
        var output = new StringBuilder(compact.Length + compact.Length / 8);
        var inString = false;
        for (var i = 0; i < compact.Length; i++)
        {
            var c = compact[i];
            output.Append(c);
            if (inString)
            {
                // Copies the escaped character without looking at it, so in "a\":b" the inner
                // quote does not end the string and the colon gets no blank.
                if (c == '\\') output.Append(compact[++i]);
                else if (c == '"') inString = false;
            }
            else if (c == '"') inString = true;
            else if (c == ':' || (afterComma && c == ',')) output.Append(' ');
        }
        return output.ToString();
    }
}
