/*
 * Feeds the host server replies whose form it cannot use and checks that each call is still
 * answered with "0". The tests queue a raw body on the local server for one path, then make the
 * call that fetches it. Repeating the call gets the server's regular answer, which shows that one
 * bad reply does not leave the host stuck.
 */
using Kestro.LocalServer;
using Kestro.LocalServer.Scripting;

namespace Kestro.DesktopHost.Tests;

/// <summary>The game only moves on once a call is answered, so every reply the host cannot read must still be answered.</summary>
public sealed class UnreadableReplyTests
{
    /// <summary>
    /// Each row is a label for the failure message and a raw body. Most bodies are valid JSON of
    /// the wrong shape: the code "0" is a text rather than a number, and 0.5 is not a whole one.
    /// </summary>
    public static TheoryData<string, string> LoginReplies => new()
    {
        { "data a list", """{"code": 0, "data": [1, 2, 3]}""" },
        { "data a number", """{"code": 0, "data": 5}""" },
        { "data null", """{"code": 0, "data": null}""" },
        { "no data", """{"code": 0}""" },
        { "loginInfo a list", """{"code": 0, "data": {"loginInfo": [], "header": {}}}""" },
        { "code a text", """{"code": "0", "data": {}}""" },
        { "code a fraction", """{"code": 0.5, "data": {}}""" },
        { "a list", """[{"code": 0}]""" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(LoginReplies))]
    public void A_login_reply_the_host_cannot_read_is_answered_0_and_the_next_login_works(string why, string body)
    {
        using var harness = new HostHarness();
        harness.Server!.Replies.Enqueue(ServiceRoots.DesktopLogin, ScriptedReply.Malformed(body));

        // The list pattern matches exactly one element, so the failure answer may not carry any
        // login info or header.
        Assert.True(harness.Login("1") is ["0"], why);
        Assert.Equal("1", harness.Login("2")[0]);
    }

    /// <summary>
    /// Each row holds the method, its arguments with the call id last, the path below the coin
    /// service root, and the body. Every code is 0, so it is the data alone that must turn the
    /// answer into a failure.
    /// </summary>
    public static TheoryData<string, string[], string, string> LedgerReplies => new()
    {
        { "getCoinConfigList", ["1"], "/api/coin/config/getCoinConfigList", """{"code": 0, "data": [1, 2, 3]}""" },
        { "getCoinConfigList", ["1"], "/api/coin/config/getCoinConfigList", """{"code": 0, "data": {"configList": null}}""" },
        { "getCoinConfigList", ["1"], "/api/coin/config/getCoinConfigList", """{"code": 0, "data": {"configList": {}}}""" },
        { "getUserCoinInfo", ["gold", "1"], "/api/user/coin/getUserCoinInfo", """{"code": 0, "data": {"userCoin": null}}""" },
        { "getUserCoinInfo", ["gold", "1"], "/api/user/coin/getUserCoinInfo", """{"code": 0, "data": "lots"}""" },
        { "generateCoinSysCode", ["gold", "1"], "/api/coin/config/getCoinConfig", """{"code": 0, "data": {"coinConfig": 7}}""" },
        { "getUserCoinInfoSysCode", ["gold", "c", "1"], "/api/user/coin/generateCoin", """{"code": 0, "data": null}""" },
        { "addUserScore", ["gold", "c", "b", "5", "1"], "/api/desktop/coin/add", """{"code": 0, "data": [1, 2, 3]}""" },
        { "addUserScore", ["gold", "c", "b", "5", "1"], "/api/desktop/coin/add", """{"code": 0}""" },
    };

    [Theory]
    [MemberData(nameof(LedgerReplies))]
    public void A_ledger_reply_whose_data_the_game_cannot_read_is_answered_0(string method, string[] args, string path, string body)
    {
        using var harness = new HostHarness();
        harness.Login("login");
        harness.Server!.Replies.Enqueue(ServiceRoots.Coin + path, ScriptedReply.Malformed(body));

        harness.Host.Call(method, [.. args]);
        var unreadable = harness.Messages.ReplyTo("1");
        // The slice drops the old call id and "2" takes its place, so ["gold", "1"] becomes
        // ["gold", "2"]. The rest of the call stays the same, and only the queued body made the
        // first one fail.
        harness.Host.Call(method, [.. args[..^1], "2"]);
        var clean = harness.Messages.ReplyTo("2");

        Assert.Equal(["0"], unreadable);
        Assert.Equal("1", clean[0]);
    }

    [Fact]
    public void A_payload_that_throws_is_still_answered_with_the_failure_form()
    {
        using var harness = new HostHarness();

        // Answer runs the payload function itself, so it can catch the exception and send the
        // failure text under the same id.
        harness.Host.Answer("9", () => throw new InvalidOperationException("unreadable"), failure: "0");

        Assert.Equal(["0"], harness.Messages.ReplyTo("9"));
    }
}
