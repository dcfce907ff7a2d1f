/*
 * Drives the effect layer the way the game does, by pushing battle events on the shared event
 * manager, and checks when callbacks answer and whether widgets return to the pool. Each test gets
 * its own BoardEngine, which must exist before the first Push and is disposed afterwards. Time
 * passes only through its Run, so each pair of runs brackets the moment when an effect should end.
 */
using System.Numerics;

namespace Kestro.Game.Tests.Board;

[Collection(ProcessWideCollection.Name)]
public sealed class EffectLayerTests : IDisposable
{
    private readonly BoardEngine _world = new();

    public void Dispose() => _world.Dispose();

    private void Push(EventType type, object payload) => GNode.eventMgr!.pushEvent(type, payload);

    /// <summary>
    /// Finds orbs among the dialog layer's children by the name of their source item, whether or
    /// not they are flying.
    /// </summary>
    private List<Kestro.Engine.UI.Screens.ScreenComponent> Orbs() =>
        [.. _world.Effects.m_dialogUI!.Children.OfType<Kestro.Engine.UI.Screens.ScreenComponent>().Where(c => c.SourceItem?.Name == "EnergyEffBase")];

    /// <summary>
    /// Leaves delay and amount at their defaults; a test that needs them sets them on the result
    /// before pushing.
    /// </summary>
    private static EnergyEffData Orb(Action? arrived) => new()
    {
        main_pos = new Vector3(300, 1200, 0),
        target_pos = new Vector3(540, 320, 0),
        callback = arrived == null ? null : _ => arrived(),
    };

    [Fact]
    public void Orbs_arrive_after_their_flight_once_each_and_their_widgets_are_reused()
    {
        // A full board's orbs and explosions are built ahead, one of each a frame; no burst after that builds any.
        _world.Run((EffectLayer.PrebuiltEffects + 2) * BoardEngine.Frame);
        Assert.Equal(EffectLayer.PrebuiltEffects, _world.Made("EnergyEffBase"));
        Assert.Equal(EffectLayer.PrebuiltEffects, _world.Made(BoardAssets.ExplodeComponent));
        var arrivals = 0;
        for (var i = 0; i < 7; i++) Push(EventType.EV_BATTLE_EFF_COLLECT_ENERGY, Orb(() => arrivals++));
        Push(EventType.EV_BATTLE_EFF_COLLECT_ENERGY, Orb(null));   // no callback: still flies and returns
        Assert.Equal(8, _world.Active("EnergyEffBase"));

        _world.Run(0.15f);
        Assert.Equal(0, arrivals);
        _world.Run(0.1f);
        // Eight orbs flew but only seven carry a callback, so seven answers together with no
        // active widget cover the silent one too.
        Assert.Equal(7, arrivals);
        Assert.Equal(0, _world.Active("EnergyEffBase"));
        // A pooled orb's glow rests; the next flight wakes it.
        Assert.DoesNotContain(Orbs(), o => o.Transitions.Any(t => t.Playing));

        for (var i = 0; i < 7; i++) Push(EventType.EV_BATTLE_EFF_COLLECT_ENERGY, Orb(() => arrivals++));
        Assert.Equal(7, Orbs().Count(o => o.Alpha > 0 && o.Transitions.Any(t => t.Playing)));
        // An explosion lasts about a second, so all of these are out at once and use the whole
        // stock; one widget too few would raise the made count below.
        for (var i = 0; i < EffectLayer.PrebuiltEffects; i++)
            Push(EventType.EV_BATTLE_EFF_BLOCK_EXPLOSE, new EnergyEffData { main_pos = new Vector3(500, 900, 0) });
        _world.Run(0.5f);
        // Seven from each burst; an orb that kept its old callback when reused would push this
        // past 14.
        Assert.Equal(14, arrivals);
        Assert.Equal(EffectLayer.PrebuiltEffects, _world.Made("EnergyEffBase"));
        Assert.Equal(EffectLayer.PrebuiltEffects, _world.Made(BoardAssets.ExplodeComponent));
    }

    [Fact]
    public void A_layer_closed_while_it_builds_ahead_stops_building()
    {
        var errors = new List<string>();
        // Collects warnings and errors, so building on into a closed layer shows up even when
        // nothing throws.
        void Sink(Kestro.Engine.Core.LogLevel level, string message)
        {
            if (level >= Kestro.Engine.Core.LogLevel.Warning) errors.Add(message);
        }
        Kestro.Engine.Core.Log.AddSink(Sink);
        try
        {
            _world.Run(10 * BoardEngine.Frame);
            var made = _world.Pool.idleCount(BoardAssets.GamePackage, BoardAssets.ExplodeComponent);
            _world.Effects.DestorySelf();
            _world.Run(0.5f);
            Assert.Empty(errors);
            // Ten frames at about one build each, with some slack. The lower bound proves that
            // building had begun, the upper one that it was not done in one go.
            Assert.InRange(made, 5, 12);
            // The idle count must stand still for the half second after closing.
            Assert.Equal(made, _world.Pool.idleCount(BoardAssets.GamePackage, BoardAssets.ExplodeComponent));
        }
        finally
        {
            // The log is shared by the process, so the sink is removed even when an assertion
            // fails.
            Kestro.Engine.Core.Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void A_delayed_orb_waits_before_its_flight()
    {
        var arrived = false;
        var orb = Orb(() => arrived = true);
        orb.delayTime = 0.3f;
        Push(EventType.EV_BATTLE_EFF_COLLECT_ENERGY, orb);
        // With 0.3 s of delay and about 0.2 s of flight the orb is due near 0.5 s, between the
        // stops at 0.45 s and 0.55 s.
        _world.Run(0.45f);
        Assert.False(arrived);
        _world.Run(0.1f);
        Assert.True(arrived);
    }

    [Fact]
    public void An_explosion_goes_back_to_the_pool_a_second_after_it_starts()
    {
        Push(EventType.EV_BATTLE_EFF_BLOCK_EXPLOSE, new EnergyEffData { main_pos = new Vector3(500, 900, 0) });
        _world.Run(0.9f);
        Assert.Equal(1, _world.Active(BoardAssets.ExplodeComponent));
        _world.Run(0.2f);
        Assert.Equal(0, _world.Active(BoardAssets.ExplodeComponent));
    }

    [Fact]
    public void Boss_orbs_answer_once_after_the_last_and_an_empty_strike_answers_after_its_hold()
    {
        var boss = 0;
        var orbs = Orb(() => boss++);
        // Three orbs share one callback, which has to wait for the last of them.
        orbs.amount = 3;
        Push(EventType.EV_BATTLE_EFF_ATTACK_BOSS, orbs);
        var strike = 0;
        Push(EventType.EV_BATTLE_DO_PERK_EFF_4, new PerkEffData { main_pos = new Vector3(500, 900, 0), callback = _ => strike++ });

        // The third orb leaves 0.2 s late and flies 0.3 s.
        _world.Run(0.45f);
        Assert.Equal(0, boss);
        _world.Run(0.15f);
        Assert.Equal(1, boss);
        // The clock reaches 2.4 s here and 2.6 s after the next run, so the strike's hold must end
        // between the two.
        _world.Run(1.8f);
        Assert.Equal(0, strike);
        _world.Run(0.2f);
        Assert.Equal(1, strike);
        Assert.Equal(1, boss);
    }

    [Fact]
    public void Beams_blasts_and_perk_balls_answer_once_and_return_their_widgets()
    {
        var calls = new List<string>();
        PerkEffData Perk(string name) => new() { main_pos = new Vector3(400, 900, 0), callback = _ => calls.Add(name) };
        Push(EventType.EV_BATTLE_DO_PERK_EFF_1, Perk("beam 1"));
        Push(EventType.EV_BATTLE_DO_PERK_EFF_2, Perk("beam 2"));
        Push(EventType.EV_BATTLE_DO_PERK_EFF_3, Perk("blast"));
        Push(EventType.EV_BATTLE_EFF_GENERATE_PERK, new PerkGenerateEffData
        {
            main_pos = new Vector3(400, 900, 0), target_pos = new Vector3(700, 1300, 0), perkId = ItemType.GOLD_BALL,
            delayTime = 0.35f, callback = _ => calls.Add("ball"),
        });

        _world.Run(2f);
        // Sorted because the order of finishing is not under test; comparing the whole list still
        // catches a missing or repeated answer.
        Assert.Equal(["ball", "beam 1", "beam 2", "blast"], calls.Order());
        foreach (var widget in new[] { "shuxiao", "BombEffBase", "eff_img" }) Assert.Equal(0, _world.Active(widget));
    }

    /// <summary>
    /// The expected values equal atan2(dy, dx) in degrees, less 360 when positive: (0, 100) gives
    /// 90 - 360 = -270 and (-100, 0) gives 180 - 360 = -180, while -135 stays as it is. Y grows
    /// downward.
    /// </summary>
    [Theory]
    [InlineData(-100, 0, -180)]
    [InlineData(100, 0, 0)]
    [InlineData(0, 100, -270)]   // straight down: the same turn as 90
    [InlineData(-100, -100, -135)]
    public void Strike_beams_turn_toward_their_target(float dx, float dy, float degrees)
    {
        Assert.Equal(degrees, EffectLayer.StrikeAngle(new Vector2(500, 500), new Vector2(500 + dx, 500 + dy)), 3);
    }
}
