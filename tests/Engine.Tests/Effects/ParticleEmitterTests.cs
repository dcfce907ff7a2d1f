/*
 * Steps ParticleEmitter with fixed time slices and checks emission, motion, steering, child
 * control and drawing. Each test gets its emitter from NewEmitter, whose 20 by 20 object with a
 * centred pivot makes particles start at (10, 10), the origin behind the expected positions.
 * Lifetimes are 100 s unless a test shortens them, so counts change through emission or the cap
 * and not through deaths. Tests either call Play and let Simulate emit, or call Emit directly to
 * get an exact number of particles.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Effects;

namespace Kestro.Engine.Tests.Effects;

[Collection(EngineSlotsCollection.Name)]
public class ParticleEmitterTests
{
    private static ParticleEmitter NewEmitter(GameObject? parent = null, string name = "fx")
    {
        var go = new GameObject(name, parent);
        go.Transform.SizeDelta = new Vector2(20, 20);
        go.Transform.Pivot = new Vector2(0.5f, 0.5f);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.StartLifetime = FloatRange.Constant(100);
        return emitter;
    }

    [Fact]
    public void Emits_at_its_rate_and_never_beyond_the_maximum()
    {
        var emitter = NewEmitter();
        emitter.RateOverTime = 6;
        emitter.Simulate(1);
        // Time passing before Play emits nothing.
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Play();
        // Each step is worth 6 × 0.25 = 1.5 particles, so the fraction has to carry over between
        // steps to reach exactly 6.
        for (var i = 0; i < 4; i++) emitter.Simulate(0.25f);
        Assert.Equal(6, emitter.ParticleCount);

        emitter.RateOverTime = 1000;
        emitter.MaxParticles = 50;
        emitter.Simulate(1);
        Assert.Equal(50, emitter.ParticleCount);
        // Lowering the cap trims the live particles at once, without another Simulate.
        emitter.MaxParticles = 20;
        Assert.Equal(20, emitter.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_each_cycle_and_a_one_shot_system_ends_when_its_particles_die()
    {
        var emitter = NewEmitter();
        emitter.RateOverTime = 0;
        emitter.Duration = 2;
        emitter.Bursts.Add(new ParticleBurst(0, 5));
        emitter.Bursts.Add(new ParticleBurst(1, 3));
        emitter.Play();
        // The burst at time 0 fires within the first step.
        emitter.Simulate(0.5f);
        Assert.Equal(5, emitter.ParticleCount);
        // The clock reaches exactly 1, which is enough to fire the second burst: 5 + 3 = 8.
        emitter.Simulate(0.5f);
        Assert.Equal(8, emitter.ParticleCount);
        // One step across the cycle end fires the next cycle's burst at 0.
        emitter.Simulate(1.25f);
        // The clock went from 1 to 2.25 over a two-second cycle, so the burst at 0 fired again, 8
        // + 5 = 13, and the one at 1 did not.
        Assert.Equal(13, emitter.ParticleCount);

        var once = NewEmitter();
        once.Looping = false;
        once.Duration = 1;
        once.RateOverTime = 0;
        once.StartLifetime = new FloatRange(0.5f, 1.5f);
        once.Bursts.Add(new ParticleBurst(0, 10));
        once.Play();
        once.Simulate(0.1f);
        Assert.All(once.Particles.ToArray(), p => Assert.InRange(p.StartLifetime, 0.5f, 1.5f));
        // At 1.1 s the one-second duration is over, so emission ends, but the system counts as
        // playing while particles live.
        once.Simulate(1f);
        Assert.False(once.IsEmitting);
        Assert.True(once.IsPlaying);
        // At 2.1 s even the longest lifetime of 1.5 s has run out.
        once.Simulate(1f);
        Assert.Equal(0, once.ParticleCount);
        Assert.False(once.IsPlaying);
    }

    [Fact]
    public void Particles_leave_the_pivot_along_the_direction_and_fall_with_gravity()
    {
        var emitter = NewEmitter();
        emitter.Direction = 0;
        emitter.Spread = 0;
        emitter.StartSpeed = FloatRange.Constant(10);
        emitter.Gravity = new Vector2(0, 10);
        emitter.StartLifetime = FloatRange.Constant(1.5f);
        emitter.Emit(1);
        Assert.Equal(new Vector2(10, 10), emitter.Particles[0].Position);

        emitter.Simulate(0.5f);
        emitter.Simulate(0.5f);
        var p = emitter.Particles[0];
        // Velocity is updated before position in each step. Y speed goes 0, 5, 10, so y goes 10 +
        // 2.5 + 5 = 17.5; moving first would give 12.5.
        Assert.Equal(new Vector2(10, 10), p.Velocity);
        Assert.Equal(20f, p.Position.X, 4);
        Assert.Equal(17.5f, p.Position.Y, 4);
        Assert.Equal(0.5f, p.RemainingLifetime, 4);
        Assert.Equal(1f, p.Age, 4);

        // A particle whose remaining lifetime reaches exactly 0 is removed.
        emitter.Simulate(0.5f);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Steering_code_rewrites_particles_through_the_span_or_a_buffer_and_order_survives_deaths()
    {
        var emitter = NewEmitter();
        emitter.StartSpeed = FloatRange.Constant(0);
        emitter.Emit(3);
        // The indexer gives access to the stored particle itself, so these writes change the
        // emitter without SetParticles.
        emitter.Particles[0].RemainingLifetime = 0.05f;
        emitter.Particles[2].Velocity = new Vector2(0, 100);

        var buffer = new Particle[emitter.MaxParticles];
        var n = emitter.GetParticles(buffer);
        buffer[1].Position = new Vector2(-5, -5);
        // The buffer was copied after the span writes, so writing it back keeps them and adds the
        // new position.
        emitter.SetParticles(buffer, n);

        emitter.Simulate(0.1f);
        Assert.Equal(2, emitter.ParticleCount);
        // The first particle died, and the second moved up to index 0. Filling the gap with the
        // last one would break this order.
        Assert.Equal(new Vector2(-5, -5), emitter.Particles[0].Position);
        // The steered particle moved 100 × 0.1 from y = 10.
        Assert.Equal(20f, emitter.Particles[1].Position.Y, 4);
    }

    [Fact]
    public void Play_stop_and_clear_reach_child_emitters_unless_told_not_to()
    {
        var parent = NewEmitter(name: "parent");
        var child = NewEmitter(parent.GameObject, "child");
        // The calls below must reach the child even though its object is inactive.
        child.GameObject.SetActive(false);

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying);

        child.Emit(4);
        parent.Stop();
        Assert.False(parent.IsPlaying);
        // Stop leaves living particles alone; Clear is what removes them.
        Assert.Equal(4, child.ParticleCount);
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void Draws_each_particle_centred_on_its_position_with_its_colour_over_life()
    {
        var emitter = NewEmitter();
        emitter.StartSpeed = FloatRange.Constant(0);
        emitter.StartSize = FloatRange.Constant(4);
        emitter.StartLifetime = FloatRange.Constant(2);
        emitter.StartColor = new Color(1, 0.5f, 1);
        emitter.ColorOverLifetime = new ColorGradient(Color.White, new Color(1, 1, 0, 0));
        emitter.Color = new Color(1, 1, 1, 0.5f);
        emitter.Emit(1);
        emitter.Simulate(1);

        var painter = new RecordingPainter();
        emitter.Draw(painter);
        var (rect, color) = Assert.Single(painter.Ellipses);
        // A particle of size 4 centred on (10, 10) has its corner at (8, 8).
        Assert.Equal(new Rect(8, 8, 4, 4), rect);
        // At half its life the gradient gives (1, 1, 0.5, 0.5). Multiplied by the start colour and
        // then by the emitter's alpha of 0.5, that is (1, 0.5, 0.5, 0.25).
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.25f), color);
    }
}
