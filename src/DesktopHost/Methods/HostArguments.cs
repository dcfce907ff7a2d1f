/*
 * Turns the loosely typed values of a host call into text, whole numbers and text arrays, with an
 * empty value or 0 for types it cannot read.
 */
using System.Globalization;

namespace Kestro.DesktopHost.Methods;

/// <summary>Reads a host call's argument array the way the bridge fills it.</summary>
internal static class HostArguments
{
    /// <summary>
    /// Surplus arguments pass; only too few throw.
    /// </summary>
    public static void Require(string method, object?[] args, int count)
    {
        if (args.Length < count)
            throw new ArgumentException($"{method} expects {count} arguments, got {args.Length}");
    }

    /// <summary>
    /// Numbers use the invariant culture, so 1.5 gives "1.5" on any system.
    /// </summary>
    public static string Text(object?[] args, int index) => args[index] switch
    {
        null => "",
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        var other => other.ToString() ?? "",
    };

    /// <summary>
    /// Anything else gives 0, including 2.5 and "2.5".
    /// </summary>
    public static long Long(object?[] args, int index) => args[index] switch
    {
        long number => number,
        int number => number,
        string text when long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) => number,
        _ => 0,
    };

    /// <summary>
    /// A single string gives an empty array.
    /// </summary>
    public static string[] Texts(object?[] args, int index) => args[index] switch
    {
        string[] texts => texts,
        IEnumerable<string> texts => [.. texts],
        _ => [],
    };
}
