/*
 * Tests how SDKGaming routes host replies to the callbacks bound to it. bindCallBack returns an
 * id, and SDKCallBack takes "id|payload", looks up the id and passes on the payload, which _heard
 * collects. A callback goes after one reply unless it was bound with a terminal check, which keeps
 * it until a terminal state. Each test has a fresh object, so the literal id "1" in the messages
 * means its first binding.
 */
using Olvan.Kestro.Platform;

namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class ReplyDispatchTests : IDisposable
{
    private readonly SdkFixture _sdk = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _sdk.Dispose();

    private SDKGaming Gaming => _sdk.Gaming!;

    [Fact]
    public void Call_ids_count_from_one()
    {
        Assert.Equal("1", Gaming.bindCallBack(_heard.Add));
        Assert.Equal("2", Gaming.bindCallBack(_heard.Add));
    }

    /// <summary>
    /// Only the first bar separates. In "1|1|{...}" the second 1 already belongs to the payload,
    /// and bars inside the JSON stay untouched; a message without a bar is all id and gives an
    /// empty payload.
    /// </summary>
    [Theory]
    [InlineData("1", "")]
    [InlineData("1|", "")]
    [InlineData("1|ok", "ok")]
    [InlineData("1|1|{\"a\":1}|{\"h\":2}", "1|{\"a\":1}|{\"h\":2}")]
    [InlineData("1|1|{\"email\":\"a|b\"}|x|y", "1|{\"email\":\"a|b\"}|x|y")]
    public void The_id_ends_at_the_first_bar_and_the_rest_is_the_payload(string message, string payload)
    {
        Gaming.bindCallBack(_heard.Add);

        Gaming.SDKCallBack(message);

        Assert.Equal([payload], _heard);
    }

    [Fact]
    public void Logs_the_id_but_not_the_payload()
    {
        Gaming.bindCallBack(_heard.Add);

        Gaming.SDKCallBack("1|1|{\"accessToken\":\"secret-token\"}");

        // The id is enough to follow a reply through the log, while the payload may carry a login
        // token and must stay out.
        Assert.Contains("Sdk回调=1", _sdk.AllLogs);
        Assert.DoesNotContain("secret-token", _sdk.AllLogs);
    }

    [Fact]
    public void An_unknown_id_is_logged_and_reaches_no_one()
    {
        Gaming.bindCallBack(_heard.Add);

        Gaming.SDKCallBack("7|1|x");

        Assert.Empty(_heard);
        Assert.Contains("not find call-> 7", _sdk.AllLogs);
    }

    [Fact]
    public void A_one_shot_callback_is_dropped_after_its_reply()
    {
        Gaming.bindCallBack(_heard.Add);

        Gaming.SDKCallBack("1|first");
        Gaming.SDKCallBack("1|again");

        Assert.Equal(["first"], _heard);
        // The entry itself must be gone, not just silenced, or bindings would pile up over a
        // session.
        Assert.Equal(0, Gaming.PendingCallbacks);
        Assert.Contains("not find call-> 1", _sdk.AllLogs);
    }

    [Fact]
    public void An_ad_callback_hears_every_state_in_order_until_its_terminal_one()
    {
        Gaming.bindCallBack(_heard.Add, AdReplies.IsTerminal);

        // "close" is the terminal state, so the "click" sent after it finds no callback: five
        // states go in and four are heard.
        foreach (var state in new[] { "loadShow", "playFinish", "rewardFinish", "close", "click" }) Gaming.SDKCallBack("1|" + state);

        Assert.Equal(["loadShow", "playFinish", "rewardFinish", "close"], _heard);
        Assert.Equal(0, Gaming.PendingCallbacks);
    }

    [Fact]
    public void Host_messages_reach_the_object_by_name()
    {
        Gaming.bindCallBack(_heard.Add);

        // The object and method are found by their text names, so renaming either one breaks this
        // path without a compile error.
        Kestro.Engine.Scene.GameObject.FindInScene(SDKGaming.ObjectName)!.SendMessage("SDKCallBack", "1|by name");

        Assert.Equal(["by name"], _heard);
    }
}
