using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.Http;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Screens;
using Kestro.Engine.UI.Templates;
using DeviceFacade = Kestro.Engine.Device.Device;

namespace Kestro.Engine.Hosting;

/// <summary>
/// The engine wired together: one loop driving the scene runtime, tweens, screen ticks, the UI, audio and HTTP,
/// with the process-wide facades pointed at it. The window, headless runs and tests all boot through this.
/// The host owns those slots: disposing it puts back what they held before it was made.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly List<IDisposable> _attachments = [];
    private readonly EngineSlots _previous = new();

    public EngineHost(EngineHostOptions options)
    {
        Options = options;
        SkiaGraphics.Install();

        Loop = new GameLoop(options.Clock);
        Runtime = new SceneRuntime();
        SceneRuntime.Current = Runtime;
        _attachments.Add(Runtime.Attach(Loop));

        TweenEngine.Default = new TweenEngine();
        TweenEngine.Default.Attach(Loop);
        EffectsClock.Time = Loop.Time;

        Ui = new UiSystem();
        _attachments.Add(Ui.Attach(Loop));
        ScreenRoot = new ScreenRoot();
        ScreenRoot.Current = ScreenRoot;
        Runtime.DontDestroyOnLoad(ScreenRoot.GameObject);
        Prefabs.SpriteSource = new AssetSprites(options.AssetsFolder).Load;

        PlayerPrefs.Store = options.Preferences ??
            (options.DataFolder != null ? SqlitePreferenceStore.OpenOrReplaceIn(options.DataFolder) : new MemoryPreferenceStore());
        Http = new HttpService(Loop);
        HttpService.Current = Http;
        DeviceFacade.Backend = new BasicDeviceBackend(options.DataFolder ?? "", new XdgLinkOpener());

        var audio = options.Audio?.Invoke(Loop.Time) ?? new HeadlessAudioBackend(Loop.Time);
        _attachments.Add(AudioSystem.Install(audio, Loop, Path.Combine(options.AssetsFolder, "sound")));
    }

    public EngineHostOptions Options { get; }
    public GameLoop Loop { get; }
    public SceneRuntime Runtime { get; }
    public UiSystem Ui { get; }
    public ScreenRoot ScreenRoot { get; }
    public HttpService Http { get; }

    public void Dispose()
    {
        foreach (var a in _attachments) a.Dispose();
        TweenEngine.Default.Detach();
        Http.Dispose();
        (PlayerPrefs.Store as IDisposable)?.Dispose();
        _previous.Restore();
    }
}
