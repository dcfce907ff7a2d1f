namespace Kestro.Engine.Tweens;

/// <summary>A key of a <see cref="KeyframeCurve"/>: a value at a time, with the slopes leaving it backwards and forwards.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
