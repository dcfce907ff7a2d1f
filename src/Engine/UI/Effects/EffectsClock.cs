using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Effects;

/// <summary>Where effect components read their frame time from Update; the host points it at the loop's <see cref="Core.Time"/>.</summary>
public static class EffectsClock
{
    public static Time? Time { get; set; }

    /// <summary>Scaled seconds of the current frame; 0 before a host has set <see cref="Time"/>.</summary>
    public static float DeltaTime => Time?.DeltaTime ?? 0;
}
