namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// A hash of a text that is the same on every run (the runtime's string hash is not), so a muted announcement stays
/// muted across restarts: two djb2-style accumulators over the even and odd UTF-16 characters up to the first NUL.
/// </summary>
public static class AnnounceTextHash
{
    public static int Of(string text)
    {
        unchecked
        {
            uint h1 = 5381, h2 = 5381;
            for (var i = 0; i < text.Length && text[i] != '\0'; i++)
            {
                if (i % 2 == 0) h1 = (h1 * 33) ^ text[i];
                else h2 = (h2 * 33) ^ text[i];
            }
            return (int)(h1 + h2 * 1566083941u);
        }
    }
}
