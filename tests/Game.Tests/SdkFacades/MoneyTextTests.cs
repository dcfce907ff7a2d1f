/*
 * Pins how ToCurrencyString turns amounts into short text, first with the K, M and B style
 * suffixes and then with the words used for rupiah accounts. The culture is forced to invariant
 * for each test and put back afterwards, because the result depends on it.
 */
using System.Globalization;
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkFacades;

[Collection(ProcessWideCollection.Name)]
public sealed class MoneyTextTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the culture from
    /// before the test changed it.
    /// </summary>
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;
    private readonly SdkFixture _sdk = new();

    public MoneyTextTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _previous;
        _sdk.Dispose();
    }

    /// <summary>
    /// Extra digits are dropped, never rounded: 1999 / 1000 = 1.999 gives 1.99K, and 999.999 stays
    /// 999.99 instead of becoming 1K. Amounts below 0.01 keep more decimals so that they do not
    /// collapse to 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(0.0005, "0.0005")]
    [InlineData(0.005, "0.005")]
    [InlineData(0.0059, "0.005")]
    [InlineData(0.29, "0.29")]
    [InlineData(19.99, "19.99")]
    [InlineData(1.999, "1.99")]
    [InlineData(12.349, "12.34")]
    [InlineData(999.999, "999.99")]
    [InlineData(1000, "1K")]
    [InlineData(1999, "1.99K")]
    [InlineData(1234.5, "1.23K")]
    [InlineData(1.2345e6, "1.23M")]
    [InlineData(2.5e9, "2.5B")]
    [InlineData(1.5e12, "1.5T")]
    [InlineData(3e15, "3q")]
    [InlineData(2e18, "2Q")]
    [InlineData(-3.5, "-3.5")]
    public void Amounts_are_cut_then_abbreviated(double amount, string expected) =>
        Assert.Equal(expected, amount.ToCurrencyString(true));

    [Theory]
    [InlineData(0.5, "0.5")]
    [InlineData(25000, "25,000")]
    [InlineData(25000.9, "25,000")]
    [InlineData(2.5e6, "2.5juta")]
    [InlineData(1.999e6, "1.99juta")]
    [InlineData(3e9, "3milyar")]
    public void Rupiah_accounts_read_juta_and_milyar(double amount, string expected)
    {
        SdkFixture.LogIn();
        FrameConst.loginInfo!.accountDto.currency = "IDR";

        Assert.Equal(expected, amount.ToCurrencyString(true));
        // Passing false ignores the account's currency and gives the ordinary suffix even though
        // IDR is set.
        Assert.Equal("2.5M", 2.5e6.ToCurrencyString(false));
    }
}
