using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Effects;

/// <summary>A two-stop colour ramp over a particle's life (0 = born, 1 = dying); it multiplies the start colour.</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    public static readonly ColorGradient None = new(Color.White, Color.White);

    public Color Evaluate(float t) => Color.Lerp(Start, End, Math.Clamp(t, 0, 1));
}
