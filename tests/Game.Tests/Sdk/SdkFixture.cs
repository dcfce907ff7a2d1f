using Kestro.Testing;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

/// <summary>
/// A fresh SDK for one test on the test world's engine: in-memory prefs, a fixed clock, a recording host behind the
/// bridge, a scripted transport and the persistent "SDKGaming" object on a stepped loop. The game's state is reset on
/// both ends.
/// </summary>
public sealed class SdkFixture : IDisposable
{
    public const string SigningKey = OfflineSdk.SigningKey;

    private readonly TestWorld _world;

    public SdkFixture(bool createGaming = true)
    {
        Clock = new TestClock(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
        _world = new TestWorld(new TestWorldOptions { Clock = Clock, Sdk = (Host, Http), DebugLogin = false });
        Log.AddSink(Capture);
        if (createGaming) Gaming = SDKGaming.Create();
    }

    public TestClock Clock { get; }
    public RecordingHostChannel Host { get; } = new();
    public ScriptedHttp Http { get; } = new();
    public GameLoop Loop => _world.Engine.Loop;
    public SceneRuntime Runtime => _world.Engine.Runtime;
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
        _world.Dispose();
    }

    private void Capture(LogLevel level, string text) => Logs.Add((level, text));
}
