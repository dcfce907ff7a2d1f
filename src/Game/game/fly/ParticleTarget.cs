using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;

/// <summary>
/// Steers a swarm into a target: after a short spread every particle homes in at one common speed, plays its sound
/// once on arrival, and once all have arrived the close step runs.
/// </summary>
public sealed class ParticleTarget : GNode
{
    public RectTransform? targetTransform;

    /// <summary>Multiples of the first homing particle's distance covered per second.</summary>
    public float speed = 2;
    public Vector3 targetPosition;
    public ParticleEmitter? particleSys;
    public Particle[] particles = [];
    public float delayTime = 1;
    public float stayTime = 0.5f;
    public float lengthToTarget;
    public Vector3 directio;
    public readonly HashSet<int> audioDictionary = [];
    public bool isPointtoTarget;
    public int _counter;
    public CallBack2? closeBackfunc;
    public string mMusic = "";

    protected internal override void onCreated()
    {
        base.onCreated();
        particleSys = GameObject.GetComponentInChildren<ParticleEmitter>(true);
        particles = new Particle[particleSys?.MaxParticles ?? 0];
    }

    /// <summary>Starts the swarm towards where <paramref name="targetTran"/> is now; <paramref name="func"/> is the close step.</summary>
    public void play(RectTransform? targetTran, CallBack2? func, string music)
    {
        targetTransform = targetTran;
        var world = targetTran == null ? Vector2.Zero : targetTran.LocalToWorldPoint(targetTran.Size / 2);
        targetPosition = new Vector3(world, 0);
        particleSys ??= GameObject.GetComponentInChildren<ParticleEmitter>(true);
        particleSys?.Play();
        mMusic = music;
        closeBackfunc = func;
        _counter = 0;
        isPointtoTarget = true;
    }

    protected override void LateUpdate()
    {
        var system = particleSys;
        if (!isPointtoTarget || system == null || !system.IsPlaying) return;
        if (particles.Length < system.MaxParticles) particles = new Particle[system.MaxParticles];
        var count = system.GetParticles(particles);
        var target = system.Transform.WorldToLocalPoint(new Vector2(targetPosition.X, targetPosition.Y));
        var dt = GameObject.Runtime?.Time.DeltaTime ?? 0;
        for (var i = 0; i < count; i++) Steer(ref particles[i], i, target, dt, count);
        system.SetParticles(particles, count);
    }

    private void Steer(ref Particle p, int i, Vector2 target, float dt, int live)
    {
        var age = p.Age;
        if (age > stayTime) p.Velocity = Vector2.Zero;
        if (age <= delayTime + 0.1f * i) return;
        var d = target - p.Position;
        if (directio == Vector3.Zero)
        {
            directio = new Vector3(d, 0);
            lengthToTarget = d.Length();
        }
        var distance = d.Length();
        var step = speed * lengthToTarget;
        // Arrived when close, or when this frame's step would carry it past the target.
        if (distance >= 0.1f && step * dt < distance)
        {
            p.Velocity = d / distance * step;
            return;
        }
        p.Velocity = Vector2.Zero;
        p.Position = target;
        _counter++;
        if (audioDictionary.Add(i)) AudioPlayEff(mMusic, 1);
        if (_counter == live && closeBackfunc != null) Invoke(CloseEffect, 0.5f);
    }

    /// <summary>Stops and hides the swarm and runs the close step once.</summary>
    public void CloseEffect()
    {
        try
        {
            particleSys?.Stop();
            particleSys?.GameObject.SetActive(false);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"fly swarm did not stop cleanly: {e.Message}");
        }
        var close = closeBackfunc;
        closeBackfunc = null;
        close?.Invoke(null);
    }
}
