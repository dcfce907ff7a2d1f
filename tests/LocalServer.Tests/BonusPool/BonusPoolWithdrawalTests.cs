/*
 * Checks over HTTP when a bonus_pool withdrawal is paid and when it is refused. A test logs a
 * device in, writes its wallet straight into the server's account store, then posts withdrawals
 * through one helper that keeps just the reply's code. Code 0 means paid and 103 refused; the
 * taken state is then read back from the coin_info reply or the stored wallet.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;

namespace Kestro.LocalServer.Tests.BonusPool;

public sealed class BonusPoolWithdrawalTests : IDisposable
{
    private const string Apply = ServiceRoots.Game + "/api/game/withdraw/apply";
    private const string CoinInfo = ServiceRoots.Game + "/api/ad_rebate/coin_info";

    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The two dollar signs make doubled braces the interpolation holes, so the single braces of
    /// the JSON stay literal.
    /// </summary>
    private async Task<int> Withdraw(string header, double amount) =>
        (int)JsonNode.Parse((await _harness.SendRawAsync(HttpMethod.Post, Apply, header,
            $$"""{"amount":{{amount}},"businessCode":"bonus_pool","id":1,"withdrawType":"TrueMoney"}""")).Text)!["code"]!;

    [Fact]
    public async Task Yesterdays_bonus_is_paid_once_in_full_and_then_shows_as_taken()
    {
        var header = await _harness.HeaderAsync("dev-1");
        // At this rate 50000 / 10000 = 5, which is both the full payout and the minimum. Asking
        // for 4 is therefore refused, 5 is paid, and a second 5 is refused because the bonus is
        // gone.
        _harness.Server.Accounts.SetWallet("dev-1", new Wallet { YesterdayBonus = 50000, TodayBonus = 100, MinAmount = 5, Rate = 10000 });

        Assert.Equal(103, await Withdraw(header, 4));
        Assert.Equal(0, await Withdraw(header, 5));
        Assert.Equal(103, await Withdraw(header, 5));
        var (_, info) = await _harness.SendAsync(HttpMethod.Get, CoinInfo, header);
        Assert.Equal(1, (int)info["data"]!["take"]!);
    }

    /// <summary>
    /// The first row is worth 40000 / 10000 = 4, under the minimum of 5. The others have no bonus
    /// at all, or a rate that cannot be divided by.
    /// </summary>
    [Theory]
    [InlineData(40000, 10000, 5)]
    [InlineData(0, 10000, 0)]
    [InlineData(50000, 0, 0)]
    public async Task A_bonus_below_the_minimum_none_or_a_zero_rate_is_refused(double yesterday, int rate, double amount)
    {
        var header = await _harness.HeaderAsync("dev-1");
        _harness.Server.Accounts.SetWallet("dev-1", new Wallet { YesterdayBonus = yesterday, MinAmount = 5, Rate = rate });

        Assert.Equal(103, await Withdraw(header, amount));
        Assert.Equal(0, _harness.Server.Accounts.Find("dev-1")!.Wallet.Take);
    }
}
