namespace Kestro.Engine.Core;

/// <summary>The phases of one frame, run by <see cref="GameLoop.Step"/> in this order.</summary>
public enum FramePhase
{
    Input,
    /// <summary>Runs zero or more times a frame, once per 0.02 s of scaled time.</summary>
    FixedUpdate,
    Update,
    Coroutines,
    Tweens,
    Timers,
    /// <summary>Work posted from other threads (HTTP completions, host messages) is delivered here.</summary>
    MainThread,
    LateUpdate,
    Draw,
}
