using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Effects;

/// <summary>
/// Plays named clips of keyframe tracks on the object and its children. Also stands in for skeletal
/// animations: a clip carries the skeleton animation's name. A once-played clip holds its last frame and
/// raises <see cref="Completed"/>; a looping clip wraps. While the component is disabled nothing advances.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private GameObject?[] _targets = [];

    /// <summary>Clip played on enable when nothing is playing (idle and glow animations).</summary>
    public string? DefaultClip { get; set; }

    public AnimationClip? Current { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsLooping { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }

    public float Speed { get; set; } = 1;

    /// <summary>Raised with the clip's name when a once-played clip reaches its end.</summary>
    public event Action<string>? Completed;

    public IEnumerable<AnimationClip> Clips => _clips.Values;

    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Plays a clip from its start, looping as the clip says; false (and a warning) when there is no such clip.</summary>
    public bool Play(string name) => _clips.TryGetValue(name, out var clip) ? Start(clip, clip.Looping) : Missing(name);

    public bool Play(string name, bool loop) => _clips.TryGetValue(name, out var clip) ? Start(clip, loop) : Missing(name);

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Stops only if <paramref name="name"/> is the clip playing.</summary>
    public void Stop(string name)
    {
        if (Current?.Name == name) Stop();
    }

    protected internal override void OnEnable()
    {
        if (!IsPlaying && DefaultClip != null && HasClip(DefaultClip)) Play(DefaultClip);
    }

    protected internal override void Update() => Advance(EffectsClock.DeltaTime);

    /// <summary>Moves the playhead by <paramref name="dt"/> seconds (times <see cref="Speed"/>) and applies the pose.</summary>
    public void Advance(float dt)
    {
        if (!Enabled || !IsPlaying || Current == null) return;
        var clip = Current;
        var time = Time + dt * Speed;
        if (time < clip.Length)
        {
            Time = time;
            Sample();
            return;
        }
        if (IsLooping && clip.Length > 0)
        {
            Time = time % clip.Length;
            Sample();
            return;
        }
        Time = clip.Length;
        Sample();
        IsPlaying = false;
        Completed?.Invoke(clip.Name);
    }

    private bool Start(AnimationClip clip, bool loop)
    {
        if (Current != clip)
        {
            Current = clip;
            _targets = new GameObject?[clip.Tracks.Count];
            for (var i = 0; i < _targets.Length; i++)
            {
                var path = clip.Tracks[i].Path;
                _targets[i] = string.IsNullOrEmpty(path) ? GameObject : GameObject.Find(path);
            }
        }
        IsLooping = loop;
        IsPlaying = true;
        Time = 0;
        Sample();
        return true;
    }

    private bool Missing(string name)
    {
        Log.Warning($"no animation clip '{name}' on '{GameObject.Path}'");
        return false;
    }

    private void Sample()
    {
        var tracks = Current!.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = _targets[i];
            if (target == null || target.IsDestroyed) continue;
            Apply(target, tracks[i].Property, tracks[i].Curve.Evaluate(Time));
        }
    }

    private static void Apply(GameObject target, AnimatedProperty property, float v)
    {
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX: t.AnchoredPosition = t.AnchoredPosition with { X = v }; break;
            case AnimatedProperty.PositionY: t.AnchoredPosition = t.AnchoredPosition with { Y = v }; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case AnimatedProperty.Rotation: t.Rotation = v; break;
            case AnimatedProperty.Alpha: t.Alpha = v; break;
            case AnimatedProperty.Active: target.SetActive(v >= 0.5f); break;
            default: ApplyColor(target, property, v); break;
        }
    }

    private static void ApplyColor(GameObject target, AnimatedProperty property, float v)
    {
        var graphic = target.GetComponent<Graphic>();
        if (graphic == null) return;
        var c = graphic.Color;
        graphic.Color = property switch
        {
            AnimatedProperty.ColorR => c with { R = v },
            AnimatedProperty.ColorG => c with { G = v },
            AnimatedProperty.ColorB => c with { B = v },
            _ => c with { A = v },
        };
    }
}
