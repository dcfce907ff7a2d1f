using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Effects;

/// <summary>
/// A particle system drawn in its object's local space. While playing it emits at <see cref="RateOverTime"/>
/// plus any <see cref="Bursts"/> over cycles of <see cref="Duration"/> seconds (repeating when <see cref="Looping"/>),
/// from the object's pivot, never holding more than <see cref="MaxParticles"/>. Stopping ends emission; live
/// particles play out. Live particles can be read and rewritten each frame through <see cref="Particles"/>
/// or <see cref="GetParticles"/> / <see cref="SetParticles"/>. <see cref="Graphic.Color"/> tints every particle.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private Particle[] _particles = new Particle[DefaultMaxParticles];
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private bool _freshCycle;

    private const int DefaultMaxParticles = 1000;

    public ParticleEmitter() => RaycastTarget = false;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10;
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5;
    public bool Looping { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = FloatRange.Constant(5);
    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(100);
    public FloatRange StartSize { get; set; } = FloatRange.Constant(10);
    public Color StartColor { get; set; } = Color.White;
    public ColorGradient ColorOverLifetime { get; set; } = ColorGradient.None;

    /// <summary>Degrees of the emission direction (0 = right, 90 = down in y-down space).</summary>
    public float Direction { get; set; } = -90;

    /// <summary>Degrees of the cone around <see cref="Direction"/> that start directions are spread over.</summary>
    public float Spread { get; set; } = 30;

    /// <summary>Acceleration in units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Drawn for each particle when set; otherwise particles are filled circles.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Sorting layer name given by the page or canvas that shows the emitter.</summary>
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>Order within <see cref="SortingLayerName"/>.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Random source for emission; seeded so runs repeat.</summary>
    public Random Random { get; set; } = new(0);

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            value = Math.Max(0, value);
            if (value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Between <see cref="Play"/> and <see cref="Stop"/>, or until a one-shot cycle has ended and its particles died.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first; writes take effect at once.</summary>
    public Span<Particle> Particles
    {
        get
        {
            // Callers may write particles through the span.
            MarkVisualChanged();
            return _particles.AsSpan(0, _count);
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/> (as many as fit) and answers how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles (up to <see cref="MaxParticles"/>).</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        var n = Math.Min(particles.Length, _particles.Length);
        particles[..n].CopyTo(_particles);
        _count = n;
        MarkVisualChanged();
    }

    public void SetParticles(Particle[] particles, int count) => SetParticles(particles.AsSpan(0, Math.Min(count, particles.Length)));

    /// <summary>Starts emitting from the start of a cycle; a system already playing carries on.</summary>
    public void Play(bool withChildren = true) => Apply(withChildren, TargetAction.Play);

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => Apply(withChildren, clear ? TargetAction.StopAndClear : TargetAction.Stop);

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true) => Apply(withChildren, TargetAction.Clear);

    private enum TargetAction { Play, Stop, StopAndClear, Clear }

    // Walks the emitters in place (no list per call): effects restart their sparks on every burst.
    private void Apply(bool withChildren, TargetAction action)
    {
        if (withChildren) ApplyInTree(GameObject, action);
        else ApplyHere(action);
    }

    private static void ApplyInTree(GameObject obj, TargetAction action)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ParticleEmitter { Destroyed: false } emitter) emitter.ApplyHere(action);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) ApplyInTree(children[i], action);
    }

    private void ApplyHere(TargetAction action)
    {
        switch (action)
        {
            case TargetAction.Play:
                if (IsPlaying && IsEmitting) return;
                IsPlaying = true;
                IsEmitting = true;
                _cycleTime = 0;
                _emitCarry = 0;
                _freshCycle = true;
                return;
            case TargetAction.Stop:
            case TargetAction.StopAndClear:
                IsPlaying = false;
                IsEmitting = false;
                if (action == TargetAction.Stop) return;
                _count = 0;
                MarkVisualChanged();
                return;
            case TargetAction.Clear:
                _count = 0;
                MarkVisualChanged();
                return;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, as far as the maximum allows.</summary>
    public void Emit(int count)
    {
        var n = Math.Min(count, _particles.Length - _count);
        var origin = Transform.Pivot * Transform.Size;
        for (var i = 0; i < n; i++)
        {
            var angle = (Direction + Spread * (Random.NextSingle() - 0.5f)) * MathF.PI / 180f;
            var speed = StartSpeed.Sample(Random);
            var life = MathF.Max(StartLifetime.Sample(Random), 1e-4f);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                RemainingLifetime = life,
                StartLifetime = life,
                StartSize = StartSize.Sample(Random),
                StartColor = StartColor,
            };
        }
    }

    protected internal override void Update() => Simulate(EffectsClock.DeltaTime);

    /// <summary>Ages and moves the live particles by <paramref name="dt"/> seconds, drops dead ones and emits new ones.</summary>
    public void Simulate(float dt)
    {
        if (!Enabled || dt <= 0) return;
        var had = _count;
        Age(dt);
        if (IsEmitting) EmitFor(dt);
        if (IsPlaying && !IsEmitting && _count == 0) IsPlaying = false;
        if (had > 0 || _count > 0) MarkVisualChanged();
    }

    private void Age(float dt)
    {
        var gravity = Gravity * dt;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var p = _particles[read];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            _particles[write++] = p;
        }
        _count = write;
    }

    private void EmitFor(float dt)
    {
        var duration = MathF.Max(Duration, 1e-4f);
        var from = _freshCycle ? -1f : _cycleTime;
        _freshCycle = false;
        var to = _cycleTime + dt;
        _emitCarry += RateOverTime * dt;
        var fromRate = (int)_emitCarry;
        _emitCarry -= fromRate;
        Emit(fromRate);

        while (true)
        {
            EmitBursts(from, MathF.Min(to, duration));
            if (to < duration) break;
            if (!Looping)
            {
                IsEmitting = false;
                to = duration;
                break;
            }
            to -= duration;
            from = -1f;
        }
        _cycleTime = to;
    }

    // Bursts whose time lies in (from, to]; a fresh cycle starts just below 0 so bursts at 0 fire.
    private void EmitBursts(float from, float to)
    {
        for (var i = 0; i < Bursts.Count; i++)
            if (from < Bursts[i].Time && Bursts[i].Time <= to) Emit(Bursts[i].Count);
    }

    /// <summary>The local box the live particles cover; empty when there are none.</summary>
    internal Rect DrawnBounds() => DrawnBounds(0, 1);

    /// <summary>
    /// The local box of share <paramref name="part"/> of <paramref name="parts"/> of the live particles, taken in the
    /// order they were emitted (a trail's stretch of its path); empty when that share holds none.
    /// </summary>
    internal Rect DrawnBounds(int part, int parts)
    {
        var (from, to) = (_count * part / parts, _count * (part + 1) / parts);
        if (from >= to) return default;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (var i = from; i < to; i++)
        {
            ref readonly var p = ref _particles[i];
            var half = p.StartSize / 2;
            left = MathF.Min(left, p.Position.X - half);
            top = MathF.Min(top, p.Position.Y - half);
            right = MathF.Max(right, p.Position.X + half);
            bottom = MathF.Max(bottom, p.Position.Y + half);
        }
        return new Rect(left, top, right - left, bottom - top);
    }

    public override void Draw(IPainter painter)
    {
        var tint = Color;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.StartLifetime > 0 ? p.Age / p.StartLifetime : 1;
            var color = p.StartColor * ColorOverLifetime.Evaluate(life) * tint;
            var half = p.StartSize / 2;
            var rect = new Rect(p.Position.X - half, p.Position.Y - half, p.StartSize, p.StartSize);
            if (Sprite != null) painter.DrawSprite(Sprite, rect, color);
            else painter.FillEllipse(rect, color);
        }
    }
}
