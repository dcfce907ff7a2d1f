/*
 * Turns a play-head time into changes on one target. Transition calls Evaluate for values that can
 * be recomputed at a given time, and FireBetween for page and sound keys, which act when a step
 * crosses them; each returns early for the other's properties. ApplyFirst covers a reversed step
 * back past the first key, where Evaluate writes nothing. All three rely on the sorted, non-empty
 * key list built by the constructor.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Screens;

/// <summary>The keys of one property of one target, in time order.</summary>
public sealed class TransitionTrack
{
    private readonly List<TransitionKey> _keys;

    public TransitionTrack(ScreenObject target, TransitionProperty property, IEnumerable<TransitionKey> keys, Controller? controller = null)
    {
        Target = target;
        Property = property;
        Controller = controller;
        // The sort is stable, so keys sharing a time keep the order given, and Evaluate takes the
        // last of them.
        _keys = [.. keys.OrderBy(k => k.Time)];
        if (_keys.Count == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
    }

    public ScreenObject Target { get; }
    public TransitionProperty Property { get; }

    /// <summary>The controller a page track switches.</summary>
    public Controller? Controller { get; }

    public IReadOnlyList<TransitionKey> Keys => _keys;
    public float EndTime => _keys[^1].Time;

    public bool IsDiscrete => Property is TransitionProperty.Visible or TransitionProperty.ControllerPage or TransitionProperty.Sound;

    /// <summary>Applies the track's value at <paramref name="time"/>; before the first key the target is left alone.</summary>
    public void Evaluate(float time)
    {
        if (time < _keys[0].Time || Property is TransitionProperty.ControllerPage or TransitionProperty.Sound) return;
        // Finds the last key at or before the time. With linear keys at 0, 1 and 2, time 1.5 stops
        // at i = 1 and blends halfway to the key at 2.
        var i = _keys.Count - 1;
        while (i > 0 && _keys[i].Time > time) i--;
        var key = _keys[i];
        if (IsDiscrete || i == _keys.Count - 1)
        {
            Write(key.Value);
            return;
        }
        var next = _keys[i + 1];
        var span = next.Time - key.Time;
        var t = span <= 0 ? 1 : Eases.Evaluate(key.Ease, Math.Clamp((time - key.Time) / span, 0f, 1f));
        Write(Vector4.Lerp(key.Value, next.Value, t));
    }

    /// <summary>Applies the first key (used when a reversed play runs back past it).</summary>
    public void ApplyFirst()
    {
        // Visible is discrete but still a state that can be written back; page and sound keys go
        // through FireBetween only.
        if (!IsDiscrete || Property == TransitionProperty.Visible) Write(_keys[0].Value);
    }

    /// <summary>Fires page and sound keys whose time lies between the two times (both ends included when equal).</summary>
    public void FireBetween(float from, float to, bool includeFrom)
    {
        if (Property is not (TransitionProperty.ControllerPage or TransitionProperty.Sound)) return;
        var lo = MathF.Min(from, to);
        var hi = MathF.Max(from, to);
        var forward = from <= to;
        for (var n = 0; n < _keys.Count; n++)
        {
            var k = _keys[forward ? n : _keys.Count - 1 - n];
            // The start is left out because the previous step already fired it: steps 0 to 0.5 and
            // 0.5 to 1 fire a key at 0.5 once. Transition.Begin passes equal times with
            // includeFrom set, to fire keys at the starting point.
            var atFrom = k.Time == from;
            if (k.Time < lo || k.Time > hi || (atFrom && !includeFrom)) continue;
            if (Property == TransitionProperty.ControllerPage) { if (Controller != null) Controller.SelectedPage = k.Text; }
            else if (k.Text != null) ScreenSounds.Play(k.Text);
        }
    }

    private void Write(Vector4 v)
    {
        switch (Property)
        {
            case TransitionProperty.XY: Target.SetXY(v.X, v.Y); break;
            case TransitionProperty.Size: Target.SetSize(v.X, v.Y); break;
            case TransitionProperty.Scale: Target.SetScale(v.X, v.Y); break;
            case TransitionProperty.Rotation: Target.Rotation = v.X; break;
            case TransitionProperty.Alpha: Target.Alpha = v.X; break;
            case TransitionProperty.Color: if (Target is IColored c) c.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TransitionProperty.Visible: Target.Visible = v.X != 0; break;
        }
    }
}
