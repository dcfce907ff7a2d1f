using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework;

/// <summary>
/// A stepped world for framework tests: a loop on a manual clock driving a fresh scene runtime, tween engine and
/// screen ticker, a screen root, an event bus, an in-memory store and a recording SDK blank page.
/// </summary>
public class FrameworkFixture : IDisposable
{
    public const float Frame = 1f / 60;

    private readonly IDisposable _runtimeLink;

    public FrameworkFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        ProcessState.ResetAll();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Device.Backend = new BasicDeviceBackend { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        Loop = new GameLoop(new ManualClock());
        Runtime = new SceneRuntime();
        SceneRuntime.Current = Runtime;
        _runtimeLink = Runtime.Attach(Loop);
        TweenEngine.Default = new TweenEngine();
        TweenEngine.Default.Attach(Loop);
        ScreenPackage.RemoveAll();
        ScreenPackage.AssetRoot = Path.Combine(AppContext.BaseDirectory, "Framework", "Fixtures");
        Root = new ScreenRoot(screenWidth, screenHeight);
        Bus = new GameObject("bus").AddComponent<EventMgr>();
        GNode.eventMgr = Bus;
        EmptyPage = new RecordingEmptyPage();
        SdkEmptyPage.Host = EmptyPage;
    }

    public GameLoop Loop { get; }
    public SceneRuntime Runtime { get; }
    public ScreenRoot Root { get; }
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
        foreach (var root in Runtime.Roots.ToArray()) GameObject.Destroy(root);
        _runtimeLink.Dispose();
        ScreenPackage.RemoveAll();
        ScreenPackage.AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        TweenEngine.Default = new TweenEngine();
        SceneRuntime.Current = null;
        ScreenRoot.Current = null;
        ProcessState.ResetAll();
        Device.Backend = new BasicDeviceBackend();
        GC.SuppressFinalize(this);
    }
}
