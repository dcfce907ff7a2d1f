using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Effects;

/// <summary>A keyframe curve driving one property of the object at <paramref name="Path"/>
/// (slash-separated child names below the player's object; empty for the object itself).</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, KeyframeCurve Curve);
