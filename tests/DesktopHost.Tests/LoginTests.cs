/*
 * Tests the login and the coin ledger through the host, against the local server that the harness
 * starts unless told otherwise. A successful login answers "1", the login info as JSON and the
 * header as JSON; a failed one answers "0" alone. Each test builds its own harness with its own
 * settings, so accounts, scripted replies and failure counts do not carry over. Replies are read
 * by call id from the harness's message queue.
 */
using System.Text.Json.Nodes;
using Kestro.Engine.Core;

namespace Kestro.DesktopHost.Tests;

public sealed class LoginTests
{
    [Fact]
    public void The_login_answers_1_with_the_login_info_and_the_header_for_the_chosen_account()
    {
        using var harness = new HostHarness(settings =>
        {
            settings.CountryCode = "BR";
            settings.Currency = "BRL";
            settings.Email = "player@example.invalid";
            settings.NewUser = false;
            settings.GameScenes["Balance"] = 2;
            settings.GameScenes["coin_wall"] = 0;
        });

        var reply = harness.Login("7");

        Assert.Equal(3, reply.Length);
        Assert.Equal("1", reply[0]);
        var info = JsonNode.Parse(reply[1])!;
        var account = info["accountDto"]!;
        Assert.Equal(("BR", "BRL", "R$", "player@example.invalid", false, "desk-1"),
            ((string?)account["countryCode"], (string?)account["currency"], (string?)account["symbol"],
             (string?)account["email"], (bool)account["newUser"]!, (string?)account["deviceId"]));
        Assert.True((long)account["userId"]! > 0);
        Assert.True((long)account["currentTimeStamp"]! > 0);
        var scenes = info["configDto"]!["gameScenesMap"]!;
        // Balance and coin_wall were set above; Slot was not, so its 1 shows that setting single
        // scenes leaves the other defaults in place.
        Assert.Equal((2, 0, 1), ((int)scenes["Balance"]!, (int)scenes["coin_wall"]!, (int)scenes["Slot"]!));
        Assert.False((bool)info["configDto"]!["mstatus"]!);
        var header = JsonNode.Parse(reply[2])!;
        Assert.Equal(("kestro", "desk-1"), ((string?)header["prdId"], (string?)header["deviceId"]));
    }

    [Fact]
    public void The_login_fails_the_configured_number_of_times_first_then_succeeds()
    {
        using var harness = new HostHarness(settings => settings.LoginFailuresBeforeSuccess = 2);

        Assert.Equal(["0"], harness.Login("1"));
        Assert.Equal(["0"], harness.Login("2"));
        Assert.Equal("1", harness.Login("3")[0]);
        // The fourth login shows that the count of failures is used up once and does not start
        // again after a success.
        Assert.Equal("1", harness.Login("4")[0]);
    }

    [Fact]
    public void A_second_login_answers_without_the_header()
    {
        using var harness = new HostHarness();

        // No first login is made here: loginAgain has to log in by itself, and its answer has two
        // parts instead of three.
        harness.Host.Call("loginAgain", ["5"]);
        var reply = harness.Messages.ReplyTo("5");

        Assert.Equal(2, reply.Length);
        Assert.Equal("1", reply[0]);
        Assert.NotNull(JsonNode.Parse(reply[1])!["accountDto"]);
    }

    [Fact]
    public void An_unreachable_or_refusing_server_answers_0()
    {
        using var unreachable = new HostHarness(startServer: false);
        using var refusing = new HostHarness();
        // Queued replies are used up one per request, in order: a refusal, a 500 and an unreadable
        // body. The fourth login finds the queue empty and gets the server's normal answer, so
        // earlier failures must not block it.
        refusing.Server!.Replies.Enqueue(LocalServer.ServiceRoots.DesktopLogin, LocalServer.Scripting.ScriptedReply.Refusal(3, "maintenance"));
        refusing.Server.Replies.Enqueue(LocalServer.ServiceRoots.DesktopLogin, LocalServer.Scripting.ScriptedReply.Status(500, "oops"));
        refusing.Server.Replies.Enqueue(LocalServer.ServiceRoots.DesktopLogin, LocalServer.Scripting.ScriptedReply.Malformed());

        Assert.Equal(["0"], unreachable.Login());
        Assert.Equal(["0"], refusing.Login("1"));
        Assert.Equal(["0"], refusing.Login("2"));
        Assert.Equal(["0"], refusing.Login("3"));
        Assert.Equal("1", refusing.Login("4")[0]);
    }

    [Fact]
    public void Neither_the_login_settings_nor_the_header_nor_the_token_reach_the_log()
    {
        var lines = new List<string>();
        // Lines can arrive from other threads, hence the lock. The log is static, so the sink is
        // removed in the finally block; otherwise it would go on collecting lines from later
        // tests.
        void Sink(LogLevel level, string line) { lock (lines) lines.Add(line); }
        Log.AddSink(Sink);
        try
        {
            using var harness = new HostHarness();
            var reply = harness.Login();
            var token = (string)JsonNode.Parse(reply[1])!["accountDto"]!["accessToken"]!;

            string[] logged;
            // Copied under the lock, because a line added during the assertions would break the
            // enumeration. The check for a non-empty list keeps the test from passing just because
            // nothing was logged.
            lock (lines) logged = [.. lines];
            Assert.NotEmpty(logged);
            Assert.DoesNotContain(logged, line => line.Contains("SECRET") || line.Contains(token) || line.Contains(reply[2]));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void After_the_login_the_coin_ledger_answers_from_the_server()
    {
        using var harness = new HostHarness();
        harness.Login();

        // The steps build on each other: adding 25 brings the balance to 25, which the query
        // confirms, so taking away 100 asks for more than there is and is refused with "0" alone.
        harness.Host.Call("addUserScore", ["gold", "c1", "level bonus", "25", "2"]);
        var added = harness.Messages.ReplyTo("2");
        harness.Host.Call("getUserCoinInfo", ["gold", "3"]);
        var info = harness.Messages.ReplyTo("3");
        harness.Host.Call("subUserScore", ["gold", "c1", "too much", "100", "4"]);
        var refused = harness.Messages.ReplyTo("4");

        Assert.Equal("1", added[0]);
        Assert.Equal(25, (double)JsonNode.Parse(added[1])!["optCoin"]!);
        Assert.Equal(("1", 25.0), (info[0], (double)JsonNode.Parse(info[1])!["coin"]!));
        Assert.Equal(["0"], refused);
    }

    [Fact]
    public void A_bar_inside_the_account_data_cannot_split_the_reply()
    {
        using var harness = new HostHarness(settings => settings.Email = "a|b@example.invalid");

        var reply = harness.Login();

        // ReplyTo splits at every bar, so a raw bar in the email would give four parts. Three
        // parts, and an email that parses back with its bar, show that the bar travels escaped
        // inside the JSON.
        Assert.Equal(3, reply.Length);
        Assert.Equal("a|b@example.invalid", (string?)JsonNode.Parse(reply[1])!["accountDto"]!["email"]);
    }

    [Fact]
    public void The_warm_up_reaches_the_login_path_but_logs_nobody_in()
    {
        using var h = new HostHarness();
        var server = h.Server!;

        h.Host.WarmUp();
        // The warm-up request may arrive after WarmUp has returned, so the test waits up to ten
        // seconds. The result of the wait is ignored, because Assert.Single fails anyway if no
        // request came.
        SpinWait.SpinUntil(() => server.Requests.ForPath(Login.LoginService.LoginPath).Count > 0, TimeSpan.FromSeconds(10));

        Assert.Single(server.Requests.ForPath(Login.LoginService.LoginPath));
        // The request must reach the login path without creating an account for this device, and
        // the real login afterwards must still succeed.
        Assert.Null(server.Accounts.Find("desk-1"));
        Assert.Equal("1", h.Login()[0]);
    }
}
