namespace Kestro.Engine.Core;

/// <summary>
/// A packaged or saved file that cannot be used as it is: damaged, cut short or not of its schema. The message names
/// the file and the position or reason, so it can be shown to the player or developer as it is.
/// </summary>
public class BadFileException(string message, Exception? inner = null) : IOException(message, inner)
{
    /// <summary>The bad file found in <paramref name="e"/> or its causes, or null.</summary>
    public static BadFileException? FoundIn(Exception? e)
    {
        for (; e != null; e = e.InnerException)
            if (e is BadFileException bad) return bad;
        return null;
    }
}
