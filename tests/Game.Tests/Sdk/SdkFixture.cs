using Kestro.Testing;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Kestro.Game.Tests.Sdk;

/// <summary>
/// A fresh SDK for one test: in-memory prefs, a fixed clock, a recording host behind the bridge, a scripted transport
/// and the persistent "SDKGaming" object on a stepped loop. Static SDK state is cleared on both ends.
/// </summary>
public sealed class SdkFixture : IDisposable
{
    public const string SigningKey = OfflineSdk.SigningKey;

    private readonly IDisposable _attachment;
    private readonly SceneRuntime? _previousRuntime = SceneRuntime.Current;

    public SdkFixture(bool createGaming = true)
    {
        ClearStatics();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Clock = new TestClock(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
        SdkClock.Provider = Clock;
        OfflineSdk.Install(Host, Http, debugLogin: false);
        Log.AddSink(Capture);

        Runtime = new SceneRuntime();
        SceneRuntime.Current = Runtime;
        _attachment = Runtime.Attach(Loop);
        if (createGaming) Gaming = SDKGaming.Create();
    }

    public TestClock Clock { get; }
    public RecordingHostChannel Host { get; } = new();
    public ScriptedHttp Http { get; } = new();
    public GameLoop Loop { get; } = new();
    public SceneRuntime Runtime { get; }
    public SDKGaming? Gaming { get; }
    public List<(LogLevel level, string text)> Logs { get; } = [];

    public string AllLogs => string.Join("\n", Logs.Select(l => l.text));

    /// <summary>Runs frames of <paramref name="dt"/> seconds, moving the device clock along.</summary>
    public void Step(int frames = 1, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Loop.Step(dt);
        }
    }

    /// <summary>Stores a login as the login reply would.</summary>
    public static void LogIn(string? header = """{"prdId":"kestro","deviceId":"dev-1"}""")
    {
        FrameConst.loginInfo = new LoginInfo();
        FrameConst.AdHeader = header;
    }

    public void Dispose()
    {
        Log.RemoveSink(Capture);
        if (Gaming != null) GameObject.Destroy(Gaming.GameObject);
        _attachment.Dispose();
        SceneRuntime.Current = _previousRuntime;
        ClearStatics();
    }

    private void Capture(LogLevel level, string text) => Logs.Add((level, text));

    private static void ClearStatics()
    {
        ProcessState.ResetAll();
        SdkClock.Provider = TimeProvider.System;
    }
}
