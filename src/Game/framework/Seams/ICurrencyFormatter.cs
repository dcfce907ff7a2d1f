/// <summary>
/// The common formatter of coin and cash amounts (K, M, B... abbreviations and the rupiah form); the SDK core
/// implements it and installs it in <see cref="CurrencyFormat.Formatter"/>.
/// </summary>
public interface ICurrencyFormatter
{
    string ToCurrencyString(double value, bool abbr);
}
