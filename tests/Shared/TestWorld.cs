using Kestro.Engine.Hosting;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;
using Olvan.Kestro.NxSDK;

namespace Kestro.Testing;

/// <summary>
/// A fresh engine host with the packaged assets and, as the options ask, the SDK offline, services such as the local
/// server and the booted game on it. The game's process-wide state is reset on both ends, so worlds follow one
/// another in a process.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60;

    private readonly IDisposable? _services;
    private readonly bool _ownsClock;

    public TestWorld(TestWorldOptions options)
    {
        GameBoot.ResetForNextBoot();
        Engine = new EngineHost(new EngineHostOptions { Preferences = options.Preferences });
        ScreenPackage.AssetRoot = GameAssets.Root;
        if (options.Clock is { } clock)
        {
            SdkClock.Provider = clock;
            _ownsClock = true;
        }
        Player.HostDevice = options.Device;
        if (options.Sdk is { } sdk) OfflineSdk.Install(sdk.Host, sdk.Http, options.LoginHost, options.DebugLogin);
        try
        {
            _services = options.Services?.Invoke(Engine);
            if (options.Board) Loading = GameBoot.Start(Engine.Runtime, Engine.ScreenRoot);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public EngineHost Engine { get; }

    /// <summary>The loading screen of the game's boot, when the world booted it.</summary>
    public LoadingScene? Loading { get; }

    public MainScene? Home => Engine.Runtime.Roots.Select(r => r.GetComponent<MainScene>()).FirstOrDefault(m => m != null);

    /// <summary>Steps whole frames until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) Engine.Loop.Step(Frame);
    }

    public void Dispose()
    {
        // The hub goes with its runtime, so the next boot in this process starts its own.
        foreach (var root in Engine.Runtime.Roots.ToArray()) GameObject.Destroy(root);
        Engine.Loop.Step(Frame);
        ScreenPackage.RemoveAll();
        _services?.Dispose();
        Engine.Dispose();
        GameBoot.ResetForNextBoot();
        if (_ownsClock) SdkClock.Provider = TimeProvider.System;
    }
}
