using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Testing;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

/// <summary>The test world's engine (a current scene runtime on a fake-clock loop, in-memory prefs) with the SDK's timers stepped, fresh SDK singletons and captured log lines.</summary>
public sealed class SdkFixture : IDisposable
{
    private readonly TestWorld _world = new(new TestWorldOptions());
    private readonly IDisposable _timerStep;

    public SdkFixture()
    {
        _timerStep = Loop.Register(FramePhase.Update, _ => TimerManager.Instance.DoUpdate());
        Log.AddSink(Capture);
    }

    public GameLoop Loop => _world.Engine.Loop;
    public SceneRuntime Runtime => _world.Engine.Runtime;
    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Step(float seconds, int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.Step(seconds);
    }

    public void Dispose()
    {
        Log.RemoveSink(Capture);
        _timerStep.Dispose();
        _world.Dispose();
    }

    private void Capture(LogLevel level, string message) => Lines.Add((level, message));
}
