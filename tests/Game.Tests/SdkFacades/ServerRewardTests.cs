/*
 * Checks how server replies to reward claims turn into callbacks, wallet notifications, analytics
 * reports and a stored claim count. Requests go to a recording HTTP layer and are answered by
 * hand, so each test makes a claim, inspects the last request sent and then supplies the reply.
 * The constructor logs in and collects each wallet notification in _wallet. Tests that need a
 * known starting bonus call HoldWallet before they claim.
 */
using System.Text.Json.Nodes;
using Kestro.Engine.Storage;
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.SdkFacades;

[Collection(ProcessWideCollection.Name)]
public sealed class ServerRewardTests : IDisposable
{
    private readonly FacadeFixture _f = new();
    private readonly List<(double coin, double bonus)> _wallet = [];

    public ServerRewardTests()
    {
        SdkFixture.LogIn();
        PlayerInfo.scoreSyncListener += (coin, bonus) => _wallet.Add((coin, bonus));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives the wallet a known start: a coin of 1 and the given bonus. InitUserScoreInfo issues a
    /// wallet request that is answered here directly, and the list is cleared last so that only
    /// notifications from the claim under test remain.
    /// </summary>
    private void HoldWallet(double todayBonus)
    {
        FrameConst.loginInfo!.configDto.gameScenesMap.Balance = 1;
        PlayerInfo.InitUserScoreInfo();
        _f.Features.WalletRequests[0](new NxAdRebateCoinInfo { coin = 1, todayBonus = todayBonus, take = 1 });
        _wallet.Clear();
    }

    [Fact]
    public void A_rebate_reply_without_bonus_fields_keeps_the_wallet_bonus()
    {
        HoldWallet(todayBonus: 4);
        AdRebateInfo? info = null;

        AdRebateModel.ReqFinished(r => info = r);
        var request = _f.Sdk.Http.Sent[^1].Request;
        _f.ServerReplies("""{"code":0,"data":{"addCoin":2,"coin":12}}""");

        Assert.Equal("GET", request.Method);
        Assert.EndsWith("/api/ad_rebate/finished", request.Url);
        // Fields missing from the reply read as 0 in the callback's info, while the wallet below
        // keeps its earlier bonus: 12 coins from the reply, 4 from HoldWallet.
        Assert.Equal((2, 12, 0, 0), (info!.addCoin, info.coins, info.addBonus, info.bonus));
        Assert.Equal([(12.0, 4.0)], _wallet);
        Assert.Equal(4, PlayerInfo.GetTotalBonus());
    }

    [Fact]
    public void A_signed_post_claim_with_bonus_sets_coin_and_bonus_after_the_finish_callback()
    {
        HoldWallet(todayBonus: 4);
        var order = new List<string>();
        // Subscribed after HoldWallet, so the set-up's own notification does not enter the order.
        PlayerInfo.scoreSyncListener += (_, _) => order.Add("wallet");

        AdRebateModel.ReqFinished("Openbox__float", _ => order.Add("finish"));
        var request = _f.Sdk.Http.Sent[^1].Request;
        _f.ServerReplies("""{"code":0,"data":{"addCoin":2,"coin":12,"addBonus":1,"bonus":5}}""");

        Assert.Equal("""{"data":{"gameCode":"Openbox__float"}}""", request.Body);
        var header = JsonNode.Parse(request.Headers.Single(h => h.Key == "Authorization").Value)!;
        Assert.NotNull(header["signature"]);
        Assert.Equal(["finish", "wallet"], order);
        Assert.Equal([(12.0, 5.0)], _wallet);
        Assert.Equal(1, PlayerPrefs.GetInt(SDKReport.AdRebateCountKey));
    }

    /// <summary>
    /// A success that adds 0 coins still passes on the total of 12, reports "1" and counts as a
    /// claim. An error code gives 0 coins, reports "0" and is not counted. An HTTP 500 with an
    /// empty body gives 0 coins and no report at all.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"data":{"addCoin":0,"coin":12}}""", 200, 12, "1", 1)]
    [InlineData("""{"code":5,"msg":"no"}""", 200, 0, "0", 0)]
    [InlineData("", 500, 0, null, 0)]
    public void Claims_that_grant_nothing_leave_the_wallet_alone(string body, int status, double coins, string? reported, int count)
    {
        AdRebateInfo? info = null;
        AdRebateModel.ReqFinished(r => info = r);
        _f.ServerReplies(body, status);

        Assert.Equal(coins, info!.coins);
        Assert.Empty(_wallet);
        var reports = _f.Sdk.Host.Calls.Where(c => c.Method == "reportEvent" && (string)c.Args[0]! == "ad_rebate").ToList();
        if (reported == null) Assert.Empty(reports);
        else Assert.Equal(reported, JsonNode.Parse((string)Assert.Single(reports).Args[1]!)!["is_successful"]!.GetValue<string>());
        Assert.Equal(count, PlayerPrefs.GetInt(SDKReport.AdRebateCountKey));
    }

    [Fact]
    public void The_taken_game_coin_is_stored_and_the_grant_is_scaled_by_the_display_rate()
    {
        var shown = new List<double>();
        var results = new List<double>();

        CustomCoinModel.ReqTotalCoin(results.Add);
        _f.ServerReplies("""{"code":0,"data":{"coin":40,"displayRate":10}}""");
        CustomCoinModel.ReqAddCoin(results.Add);
        _f.ServerReplies("""{"code":0,"data":{"coin":45,"addCoin":5}}""");
        CustomCoinModel.ReqAddCoin(results.Add);
        _f.ServerReplies("""{"code":7}""");

        // The display rate of 10 comes with the total and is remembered: the later grant of 5 is
        // heard as 5 x 10 = 50, and the refused one as 0.
        Assert.Equal([40.0, 50.0, 0.0], results);
        // The stored coin is the reply's unscaled total, and the failed third request leaves it at
        // 45.
        Assert.Equal(45, SdkFacadeNeighbours.CurrencyMall.GameCoin);
        Assert.Equal("", _f.Sdk.Http.Sent[1].Request.Body);
    }
}
