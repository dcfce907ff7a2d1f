/*
 * Pins the order in which a node's life-cycle hooks run, and what early destruction or removal
 * does to its subscriptions, its GameObject and its parent. The tests build nodes, move time on
 * only through Step, and read the log kept by LifeNode or the subscriber list handed to an
 * EventProbe.
 */
using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class NodeLifeCycleTests : FrameworkFixture
{
    [Fact]
    public void A_node_is_created_started_inited_a_hundredth_later_and_ended()
    {
        var node = new GameObject("node").AddComponent<LifeNode>();
        Assert.Equal(["onCreated"], node.Log);

        Step(0.1f, 0.002f);
        GameObject.Destroy(node.GameObject);

        Assert.Equal(["onCreated", "lifeBegin", "inited", "onEnd"], node.Log);
        // The hundredth may be overshot by one 0.002 step, so the upper bound is 0.01 + 0.002,
        // with 0.0001 to spare for rounding.
        Assert.InRange(node.InitedAt - node.StartedAt, 0.0099, 0.0121);
    }

    [Fact]
    public void A_node_destroyed_before_it_started_loses_its_subscriptions()
    {
        var holder = new GameObject("holder");
        var early = holder.AddComponent<EventProbe>();
        var witness = new GameObject("witness").AddComponent<EventProbe>();
        var heard = new List<string>();
        object? subscribers = null;
        early.onEv(EventType.EV_GOLD_CHANGE, _ => heard.Add("early"));
        // The CallBack form also receives the event's subscribers, which shows whether early has
        // left the list and has not merely stayed silent.
        witness.onEv(EventType.EV_GOLD_CHANGE, (CallBack)((nodes, _) => subscribers = nodes));

        GameObject.Destroy(early);
        witness.pushEv(EventType.EV_GOLD_CHANGE);

        Assert.Empty(heard);
        Assert.Equal([witness], Assert.IsType<List<GNode>>(subscribers));
        Assert.False(holder.IsDestroyed);
    }

    [Fact]
    public void Only_the_nodes_own_component_is_removed_by_removeSelf()
    {
        var parent = new GameObject("parent");
        var node = new GameObject("node", parent).AddComponent<LifeNode>();

        node.removeSelf();

        Assert.Null(node.GameObject.Parent);
        Assert.True(node.IsDestroyed);
        Assert.False(node.GameObject.IsDestroyed);
        Assert.Equal(["onCreated", "onEnd"], node.Log);
    }
}
