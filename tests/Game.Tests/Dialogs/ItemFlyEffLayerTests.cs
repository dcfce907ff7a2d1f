/*
 * Checks the layer that flies a swarm of coins or notes to a target and then closes itself. Who
 * credits the amount depends on the parameter: without flyEndEv the layer adds it to the store on
 * opening, and with one it only calls back at the end.
 */
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class ItemFlyEffLayerTests
{
    [Theory]
    [InlineData(ItemType.GOLD, "MoneyFlyEff_7")]
    [InlineData(ItemType.MONEY, "MoneyFlyEff_3")]
    public void The_swarm_credits_at_once_homes_in_and_closes_the_layer(int type, string template)
    {
        using var world = new DialogWorld();
        var target = new ScreenGraph("target");
        world.Root.AddChild(target);
        target.SetXY(100, 80);
        target.SetSize(60, 60);

        var layer = world.Open<ItemFlyEffLayer>(new ItemFlyEffLayerParam { type = type, amount = 250, tranform = target.Transform, number = 6 });

        // No frame has run since opening, so the credit does not wait for the flight.
        Assert.Equal(250, world.Store.getItemAmount(type));
        var swarm = layer.m_dialogUI!.GetChild<ScreenGraph>("swarm")!.NativeObject!;
        Assert.Equal(template, swarm.Name);
        // The requested number, 6, becomes the emitter's particle limit.
        Assert.Equal(6, swarm.GetComponentInChildren<ParticleEmitter>(true)!.MaxParticles);
        world.Step(5f);
        Assert.Null(world.Dialog<ItemFlyEffLayer>());
        // Still 250 after the flight, so landing adds nothing more.
        Assert.Equal(250, world.Store.getItemAmount(type));
    }

    [Fact]
    public void With_an_end_callback_the_layer_credits_nothing_itself()
    {
        using var world = new DialogWorld();
        var ended = 0;
        world.Open<ItemFlyEffLayer>(new ItemFlyEffLayerParam { type = ItemType.GOLD, amount = 250, flyEndEv = _ => ended++ });

        world.Step(5f);

        Assert.Equal(1, ended);
        Assert.Equal(0, world.Store.GetGold());
    }
}
