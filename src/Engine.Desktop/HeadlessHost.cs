using Kestro.Engine.Core;

namespace Kestro.Engine.Desktop;

/// <summary>
/// Runs the loop with no window: fixed steps of game time, as fast as the machine goes. The loop should run on a
/// <see cref="ManualClock"/> so real time follows the steps and every run is the same.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(float step = DefaultStep)
    {
        if (!(step > 0)) throw new ArgumentOutOfRangeException(nameof(step), step, "a step must be a positive number of seconds");
        Step = step;
    }

    public float Step { get; }

    /// <summary>
    /// Steps until <paramref name="seconds"/> of unscaled time have passed (at least one frame); returns the frames run.
    /// <paramref name="beforeFrame"/> runs before each step, e.g. to let replies from other threads arrive.
    /// A <paramref name="stop"/> request ends the run after the frame in progress.
    /// </summary>
    public int Run(GameLoop loop, double seconds, Action? beforeFrame = null, CancellationToken stop = default)
    {
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / Step - 1e-6));
        for (var i = 0; i < frames; i++)
        {
            if (i > 0 && stop.IsCancellationRequested) return i;
            beforeFrame?.Invoke();
            loop.Step(Step);
        }
        return frames;
    }
}
