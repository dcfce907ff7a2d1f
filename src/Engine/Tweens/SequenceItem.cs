namespace Kestro.Engine.Tweens;

/// <summary>A tween or a callback placed at a time of a sequence.</summary>
internal sealed class SequenceItem(float at, Tween? tween, Action? callback)
{
    public float At { get; set; } = at;
    public Tween? Tween { get; } = tween;
    public Action? Callback { get; } = callback;
    public float End => Tween == null ? At : At + Tween.FullDuration;
}
