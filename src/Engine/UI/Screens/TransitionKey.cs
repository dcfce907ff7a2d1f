using System.Numerics;
using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// One keyframe: at <see cref="Time"/> seconds the track has <see cref="Value"/> (numbers: x,y / w,h / r,g,b,a / one
/// value) or <see cref="Text"/> (a page name or a sound name). <see cref="Ease"/> shapes the move to the next key.
/// </summary>
public sealed record TransitionKey(float Time, Vector4 Value, Ease Ease = Ease.Linear, string? Text = null, string? Label = null);
