using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

/// <summary>A current runtime attached to a loop on the fake clock, plus a capture of error log lines.</summary>
public sealed class SceneFixture : IDisposable
{
    private readonly IDisposable _attachment;

    public SceneFixture()
    {
        // One fixed step per frame keeps journals short.
        Loop.Time.FixedDeltaTime = Frame;
        SceneRuntime.Current = Runtime;
        _attachment = Runtime.Attach(Loop);
        Log.AddSink(Capture);
    }

    public GameLoop Loop { get; } = new(new ManualClock());
    public SceneRuntime Runtime { get; } = new();
    public List<string> Errors { get; } = [];

    /// <summary>One frame of a quarter second, exact in binary so timings compare exactly.</summary>
    public const float Frame = 0.25f;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.Step(Frame);
    }

    public void Dispose()
    {
        Log.RemoveSink(Capture);
        _attachment.Dispose();
        SceneRuntime.Current = null;
    }

    private void Capture(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }
}
