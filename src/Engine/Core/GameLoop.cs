namespace Kestro.Engine.Core;

/// <summary>
/// Runs frames. Each subsystem registers a handler for the phases it cares about; a frame runs the
/// phases in <see cref="FramePhase"/> order and, within a phase, handlers by ascending order then
/// registration. A handler that throws is logged and the frame goes on.
/// </summary>
public sealed class GameLoop
{
    private readonly List<Handler>[] _handlers;
    // Per-phase copies of the handler lists, rebuilt only after a change, so a steady frame allocates nothing.
    private readonly Handler[]?[] _snapshots;
    private readonly IRealClock _realClock;
    private double _fixedAccumulator;
    private long _registrations;

    public GameLoop(IRealClock? realClock = null)
    {
        _realClock = realClock ?? new ManualClock();
        Time = new Time(_realClock);
        _handlers = new List<Handler>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _handlers.Length; i++) _handlers[i] = [];
        _snapshots = new Handler[]?[_handlers.Length];
    }

    public Time Time { get; }
    public MainThreadQueue MainThread { get; } = new();

    public IDisposable Register(FramePhase phase, Action<Time> run, int order = 0)
    {
        var list = _handlers[(int)phase];
        var handler = new Handler(run, order, _registrations++);
        var index = list.FindIndex(h => h.Order > order);
        list.Insert(index < 0 ? list.Count : index, handler);
        _snapshots[(int)phase] = null;
        return new Registration(() =>
        {
            list.Remove(handler);
            _snapshots[(int)phase] = null;
        });
    }

    /// <summary>Runs one frame of <paramref name="dt"/> unscaled seconds.</summary>
    public void Step(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "a frame cannot go back in time");
        if (_realClock is ManualClock manual) manual.Advance(dt);

        var scaled = dt * Time.TimeScale;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        Time.UnscaledTime += dt;

        Time.DeltaTime = scaled;
        Run(FramePhase.Input);
        RunFixedSteps(scaled);

        Time.DeltaTime = scaled;
        Time.TimeSinceStart += scaled;
        Run(FramePhase.Update);
        Run(FramePhase.Coroutines);
        Run(FramePhase.Tweens);
        Run(FramePhase.Timers);
        MainThread.Drain(e => Log.Exception(e, "main-thread work failed"));
        Run(FramePhase.MainThread);
        Run(FramePhase.LateUpdate);
        Run(FramePhase.Draw);
    }

    private void RunFixedSteps(float scaled)
    {
        _fixedAccumulator += scaled;
        var step = Time.FixedDeltaTime;
        // A tiny epsilon keeps 0.02 + 0.02 + ... from losing a step to float rounding.
        while (_fixedAccumulator + 1e-7 >= step)
        {
            _fixedAccumulator -= step;
            Time.InFixedStep = true;
            Time.DeltaTime = step;
            Run(FramePhase.FixedUpdate);
            Time.FixedTime += step;
            Time.InFixedStep = false;
        }
    }

    private void Run(FramePhase phase)
    {
        var list = _handlers[(int)phase];
        if (list.Count == 0) return;
        // A copy, so a handler may register or unregister others while the phase runs.
        var snapshot = _snapshots[(int)phase] ??= [.. list];
        foreach (var handler in snapshot)
        {
            try { handler.Run(Time); }
            catch (Exception e) { Log.Exception(e, $"{phase} handler failed"); }
        }
    }

    private sealed record Handler(Action<Time> Run, int Order, long Sequence);

    private sealed class Registration(Action dispose) : IDisposable
    {
        private Action? _dispose = dispose;

        public void Dispose()
        {
            _dispose?.Invoke();
            _dispose = null;
        }
    }
}
