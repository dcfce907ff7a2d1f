using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

/// <summary>A current scene runtime on a fake-clock loop, fresh SDK singletons, in-memory prefs and captured log lines.</summary>
public sealed class SdkFixture : IDisposable
{
    private readonly IDisposable _attachment;
    private readonly IDisposable _timerStep;

    public SdkFixture()
    {
        SceneRuntime.Current = Runtime;
        _attachment = Runtime.Attach(Loop);
        PlayerPrefs.Store = new MemoryPreferenceStore();
        ProcessState.ResetAll();
        _timerStep = Loop.Register(FramePhase.Update, _ => TimerManager.Instance.DoUpdate());
        Log.AddSink(Capture);
    }

    public GameLoop Loop { get; } = new(new ManualClock());
    public SceneRuntime Runtime { get; } = new();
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
        _attachment.Dispose();
        SceneRuntime.Current = null;
        ProcessState.ResetAll();
    }

    private void Capture(LogLevel level, string message) => Lines.Add((level, message));
}
