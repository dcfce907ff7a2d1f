/*
 * Covers binding payout accounts, applying for withdrawals, the payout records and the virtual
 * card, all through HTTP calls with a login header. Post sends a JSON text and returns the parsed
 * reply, and Bind builds the body for binding an account to a channel. Most outcomes are read from
 * the reply's "code", where 0 means accepted. Several tests depend on call order, since a binding
 * or payout changes what later calls return.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests.Payout;

public sealed class PayoutEndpointTests : IDisposable
{
    private const string Pay = ServiceRoots.Pay;
    private const string Game = ServiceRoots.Game;

    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Takes the body as finished text, so tests can pass literal JSON. The HTTP status is dropped,
    /// which is why the test without a login calls the harness itself.
    /// </summary>
    private async Task<JsonObject> Post(string header, string path, string? body = null) =>
        JsonNode.Parse((await _harness.SendRawAsync(HttpMethod.Post, path, header, body)).Text)!.AsObject();

    private static JsonNode Bind(string channel, string account) =>
        new JsonObject { ["exts"] = new JsonObject { ["payeeAccount"] = account, ["payeeName"] = "" }, ["withdrawType"] = channel };

    [Fact]
    public async Task Bound_accounts_are_listed_per_account_in_binding_order_and_a_channel_takes_three()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var other = await _harness.HeaderAsync("dev-2");
        // The second number is bound twice on purpose. Both calls answer 0, but the repeat takes
        // no place, so four calls leave three accounts.
        foreach (var number in new[] { "0810000001", "0810000002", "0810000002", "0810000003" })
            Assert.Equal(0, (int)(await Post(header, Pay + "/api/withdraw_account/bind", Bind("TrueMoney", number).ToJsonString()))["code"]!);

        // A fourth different number on the same channel is one too many and answers 101.
        var refused = await Post(header, Pay + "/api/withdraw_account/bind", Bind("TrueMoney", "0810000004").ToJsonString());
        var list = (await Post(header, Pay + "/api/withdraw_account"))["data"]!.AsArray();

        Assert.Equal(101, (int)refused["code"]!);
        Assert.Equal(["0810000001", "0810000002", "0810000003"], list.Select(a => (string)a!["exts"]!["payeeAccount"]!));
        // The second device has bound nothing, so an empty list here shows that accounts are not
        // shared.
        Assert.Empty((await Post(other, Pay + "/api/withdraw_account"))["data"]!.AsArray());
    }

    [Fact]
    public async Task An_invitation_step_can_be_withdrawn_once_and_then_opens_the_next_and_shows_in_the_records()
    {
        var header = await _harness.HeaderAsync("dev-1");
        const string apply = """{"amount":1.0,"businessCode":"invitation","id":1,"withdrawType":"CreditCard"}""";

        Assert.Equal(0, (int)(await Post(header, Game + "/api/game/withdraw/apply", apply))["code"]!);
        // The same step a second time answers 103 and must add no record, which Single checks
        // below.
        Assert.Equal(103, (int)(await Post(header, Game + "/api/game/withdraw/apply", apply))["code"]!);
        var (_, list) = await _harness.SendAsync(HttpMethod.Get, Game + "/api/game/withdraw/list", header);
        var records = await Post(header, Pay + "/api/pointsWithdraw/withdrawRecord", """{"data":{"sysCode":"daily_task,invitation"}}""");

        // After step 1 is paid the steps read 2, 1, 0: the first is withdrawn, the second has
        // opened and the third is still closed.
        Assert.Equal([2, 1, 0], list["data"]![0]!["amounts"]!.AsArray().Select(s => (int)s!["status"]!));
        var bean = records["data"]!["beanList"]!.AsArray().Single()!;
        // The record gives the amount as a string without trailing zeros, so 1.0 comes back as
        // "1".
        Assert.Equal("1", (string)bean["amount"]!);
        Assert.Equal("CreditCard", (string)bean["withdrawType"]!);
    }

    /// <summary>
    /// Too much answers 105 and a negative amount 106, while zero is accepted. The cases lie clear
    /// of the upper limit and do not pin its exact value.
    /// </summary>
    [Theory]
    [InlineData(1000.5, 105)]
    [InlineData(-1, 106)]
    [InlineData(0, 0)]
    public async Task An_apply_outside_the_limits_is_refused_with_its_code(double amount, int code)
    {
        var header = await _harness.HeaderAsync("dev-1");
        var body = new JsonObject { ["amount"] = amount, ["businessCode"] = "daily_task", ["id"] = 1, ["withdrawType"] = "" }.ToJsonString();

        Assert.Equal(code, (int)(await Post(header, Game + "/api/game/withdraw/apply", body))["code"]!);
    }

    [Theory]
    [InlineData("player@example.com", 0)]
    [InlineData("player@@example.com", 102)]
    [InlineData("not an address", 102)]
    public async Task An_email_binding_checks_the_address(string email, int code)
    {
        var header = await _harness.HeaderAsync("dev-1");
        // ToJsonString adds the quotes and escapes the address, so it can be joined into the text
        // as a complete JSON value.
        var body = "{\"data\": {\"email\": " + JsonValue.Create(email).ToJsonString() + "}}";

        Assert.Equal(code, (int)(await Post(header, ServiceRoots.Account + "/api/account/bindEmail", body))["code"]!);
    }

    [Fact]
    public async Task The_payout_calls_need_the_login_header()
    {
        var (status, _) = await _harness.SendRawAsync(HttpMethod.Post, Pay + "/api/withdraw_account", null);
        // Any status but 200 counts as a refusal here.
        Assert.NotEqual(200, status);
    }

    [Fact]
    public async Task The_card_is_issued_with_the_first_card_payout_and_carries_what_was_paid_to_it()
    {
        var header = await _harness.HeaderAsync("dev-1");
        // No card payout has been made yet, so this answers code 1 instead of a card.
        var before = await Post(header, Pay + "/api/withdraw_account/creditCardInfo");
        await Post(header, Game + "/api/game/withdraw/apply", """{"amount":2.5,"businessCode":"daily_task","id":1,"withdrawType":"CreditCard"}""");
        // A payout to another channel, there to show that it stays off the card: the card must
        // read 2.50, not 6.50.
        await Post(header, Game + "/api/game/withdraw/apply", """{"amount":4.0,"businessCode":"daily_task","id":1,"withdrawType":"giftcard"}""");
        var card = await Post(header, Pay + "/api/withdraw_account/creditCardInfo");

        Assert.Equal(1, (int)before["code"]!);
        Assert.Equal(0, (int)card["code"]!);
        // Compares only the end of the text, which leaves room for something in front of the
        // number.
        Assert.EndsWith("2.50", (string)card["data"]!["amount"]!);
        Assert.Equal(19, ((string)card["data"]!["cardNumber"]!).Length);
    }
}
