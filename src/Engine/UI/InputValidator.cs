/*
 * Judges one typed character against the text built so far, so InputField.OnTextInput can skip a
 * rejected character and go on with the rest; text assigned through InputField.Text does not pass
 * through here.
 */
namespace Kestro.Engine.UI;

/// <summary>Decides whether a typed character may go into an input at a position, by content type.</summary>
internal static class InputValidator
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~.@";

    public static bool Accepts(InputContentType type, string text, int position, char c)
    {
        if (char.IsControl(c)) return false;
        // A minus needs position 0 and no earlier minus: typed into "12" at position 1, it is
        // refused.
        return type switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !text.Contains('-')),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !text.Contains('-')) ||
                                              (c == '.' && !text.Contains('.')),
            InputContentType.EmailAddress => char.IsAsciiLetterOrDigit(c) || (EmailSymbols.Contains(c) && (c != '@' || !text.Contains('@'))),
            _ => true,
        };
    }
}
