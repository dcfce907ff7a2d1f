using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.Scene;
using Kestro.Testing;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework;

/// <summary>
/// A stepped world for framework tests: the test world's engine (a loop on a manual clock, scene runtime, tweens,
/// screen root, in-memory store) over the framework's fixture packages, a device of the given screen size, an event
/// bus and a recording SDK blank page.
/// </summary>
public class FrameworkFixture : IDisposable
{
    public const float Frame = TestWorld.Frame;

    private readonly TestWorld _world;

    public FrameworkFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        _world = new TestWorld(new TestWorldOptions());
        Device.Backend = new BasicDeviceBackend { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        ScreenPackage.AssetRoot = Path.Combine(AppContext.BaseDirectory, "Framework", "Fixtures");
        Root.SetSize(screenWidth, screenHeight);
        Bus = new GameObject("bus").AddComponent<EventMgr>();
        GNode.eventMgr = Bus;
        EmptyPage = new RecordingEmptyPage();
        SdkEmptyPage.Host = EmptyPage;
    }

    public GameLoop Loop => _world.Engine.Loop;
    public SceneRuntime Runtime => _world.Engine.Runtime;
    public ScreenRoot Root => _world.Engine.ScreenRoot;
    public EventMgr Bus { get; }
    public RecordingEmptyPage EmptyPage { get; }

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Step(float seconds, float frame = Frame)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / frame - 0.001f));
        for (var i = 0; i < frames; i++) Loop.Step(frame);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Loop.Step(Frame);
    }

    public virtual void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}
