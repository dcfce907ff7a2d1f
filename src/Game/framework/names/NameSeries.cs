using System.Globalization;

/// <summary>
/// A numbered run of declared child names ("n0".."n9", "Root/ItemLayout/item1".."item7"). Asking for a number outside
/// the run throws, so the lookups cannot go past what was declared.
/// </summary>
public sealed class NameSeries
{
    private readonly string _format;

    internal NameSeries(string format, int first, int count)
    {
        _format = format;
        First = first;
        Count = count;
    }

    public int First { get; }
    public int Count { get; }

    public string this[int number] =>
        number >= First && number < First + Count
            ? string.Format(CultureInfo.InvariantCulture, _format, number)
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"'{_format}' is declared for {First}..{First + Count - 1}");
}
