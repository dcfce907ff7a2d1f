/*
 * Pins the delivery rules of the event bus: order, skipped nodes, nesting, and changes to the
 * subscribers while an event is being delivered. Each test makes a new bus first, then subscribes
 * nodes through onEv and pushes with pushEvent. Delivery is synchronous, so the logs can be
 * checked right after a push without running a frame.
 */
using Kestro.Engine.Scene;

namespace Kestro.Game.Tests;

[Collection(ProcessWideCollection.Name)]
public class EventMgrTests
{
    private sealed class Node : GNode;

    private static Node NewNode(string name, GameObject? parent = null) => new GameObject(name, parent).AddComponent<Node>();

    [Fact]
    public void Subscribers_hear_in_subscription_order_and_resubscribing_keeps_the_place()
    {
        var bus = GameHarness.NewBus();
        var log = new List<string>();
        var a = NewNode("a");
        var b = NewNode("b");
        a.onEv(EventType.EV_GOLD_CHANGE, p => log.Add("a1:" + p));
        b.onEv(EventType.EV_GOLD_CHANGE, p => log.Add("b:" + p));
        // The second subscription of the same node to the same event replaces its callback but
        // keeps its place, so a2 is heard before b and a1 is not heard.
        a.onEv(EventType.EV_GOLD_CHANGE, p => log.Add("a2:" + p));

        bus.pushEvent(EventType.EV_GOLD_CHANGE, 7);

        Assert.Equal(["a2:7", "b:7"], log);
    }

    [Fact]
    public void Inactive_or_disabled_nodes_miss_the_event_and_get_nothing_replayed()
    {
        var bus = GameHarness.NewBus();
        var parent = new GameObject("parent");
        var inactive = NewNode("inactive", parent);
        var disabled = NewNode("disabled");
        var heard = new List<string>();
        inactive.onEv(EventType.EV_POINT_CHANGE, _ => heard.Add("inactive"));
        disabled.onEv(EventType.EV_POINT_CHANGE, _ => heard.Add("disabled"));
        // Two ways of being silent are tested: one node is inactive through its parent, the other
        // is disabled itself.
        parent.SetActive(false);
        disabled.Enabled = false;

        bus.pushEvent(EventType.EV_POINT_CHANGE, null);
        parent.SetActive(true);
        disabled.Enabled = true;
        // Waking the nodes must not deliver the push they missed; the next push reaches both,
        // which shows that their subscriptions survived.
        Assert.Empty(heard);

        bus.pushEvent(EventType.EV_POINT_CHANGE, null);
        Assert.Equal(["inactive", "disabled"], heard);
    }

    [Fact]
    public void Nested_pushes_are_delivered_inside_the_outer_delivery()
    {
        var bus = GameHarness.NewBus();
        var log = new List<string>();
        var a = NewNode("a");
        var b = NewNode("b");
        // The inner push runs to its end before a's callback continues, so b hears the gold event
        // before it hears the outer event that started it.
        a.onEv(EventType.EV_ELIMINATE_COOKIE, _ =>
        {
            log.Add("a-outer");
            a.pushEv(EventType.EV_GOLD_CHANGE);
            log.Add("a-after-inner");
        });
        b.onEv(EventType.EV_GOLD_CHANGE, _ => log.Add("b-inner"));
        b.onEv(EventType.EV_ELIMINATE_COOKIE, _ => log.Add("b-outer"));

        bus.pushEvent(EventType.EV_ELIMINATE_COOKIE, null);

        Assert.Equal(["a-outer", "b-inner", "a-after-inner", "b-outer"], log);
    }

    [Fact]
    public void A_node_destroyed_mid_delivery_is_skipped_and_a_node_subscribed_mid_delivery_hears_the_next_push()
    {
        var bus = GameHarness.NewBus();
        var log = new List<string>();
        var killer = NewNode("killer");
        var victim = NewNode("victim");
        Node? late = null;
        killer.onEv(EventType.EV_REWARD, _ =>
        {
            log.Add("killer");
            // The victim is subscribed to the same event and comes later in the order, so
            // destroying it here must stop a delivery already under way.
            GameObject.Destroy(victim.GameObject);
            // Without this guard the second push would create another late node.
            if (late != null) return;
            late = NewNode("late");
            late.onEv(EventType.EV_REWARD, _ => log.Add("late"));
        });
        victim.onEv(EventType.EV_REWARD, _ => log.Add("victim"));

        bus.pushEvent(EventType.EV_REWARD, null);
        // The late node subscribed during this push and must not hear it; the second push reaches
        // it after the killer.
        Assert.Equal(["killer"], log);

        bus.pushEvent(EventType.EV_REWARD, null);
        Assert.Equal(["killer", "killer", "late"], log);
    }

    [Fact]
    public void A_node_destroyed_before_it_started_loses_its_subscriptions()
    {
        var bus = GameHarness.NewBus();
        var doomed = NewNode("doomed");
        var witness = NewNode("witness");
        doomed.onEv(EventType.EV_LANGUAGE_CHANGE, _ => { });
        object? nodes = null;
        // The CallBack form receives the list of subscribed nodes as its first argument, which
        // lets the test look at who is still subscribed.
        witness.onEv(EventType.EV_LANGUAGE_CHANGE, (CallBack)((obj, _) => nodes = obj));

        // No frame has run since the node was created, so it is destroyed before it could start,
        // and cleanup must not depend on a start.
        GameObject.Destroy(doomed.GameObject);
        bus.pushEvent(EventType.EV_LANGUAGE_CHANGE, null);

        Assert.Equal([witness], Assert.IsType<List<GNode>>(nodes));
    }

    [Fact]
    public void Two_argument_callbacks_receive_the_subscribed_nodes()
    {
        var bus = GameHarness.NewBus();
        var a = NewNode("a");
        var b = NewNode("b");
        object? nodes = null;
        a.onEv(EventType.EV_REDEEM, (CallBack)((obj, _) => nodes = obj));
        b.onEv(EventType.EV_REDEEM, _ => { });

        bus.pushEvent(EventType.EV_REDEEM, null);

        // Both nodes are listed in subscription order, including b, which used the one-argument
        // form.
        Assert.Equal([a, b], Assert.IsType<List<GNode>>(nodes));
    }

    [Fact]
    public void EventType_codes_keep_their_numbers()
    {
        // The total and the sampled values together catch a member that is inserted, removed or
        // moved, since that would shift the numbers after it.
        Assert.Equal(46, Enum.GetValues<EventType>().Length);
        Assert.Equal(0, (int)EventType.EV_BATTLE_LEVEL_START);
        Assert.Equal(24, (int)EventType.EV_GOLD_CHANGE);
        Assert.Equal(39, (int)EventType.EV_LANGUAGE_CHANGE);
        Assert.Equal(45, (int)EventType.EV_CLICK_MAIN_BUY);
    }
}
