using Kestro.Engine.Core;

namespace Kestro.Engine.Audio;

/// <summary>The process-wide audio backend and packaged clip loader, installed by the host at boot.</summary>
public static class AudioSystem
{
    private static IAudioBackend? _backend;
    private static AudioClipLoader? _clips;

    /// <summary>Until the host installs one, a headless backend on a clock that never moves.</summary>
    public static IAudioBackend Backend
    {
        get => _backend ??= new HeadlessAudioBackend(new Time(new ManualClock()));
        set => _backend = value;
    }

    /// <summary>Clips from assets/sound next to the program unless the host installs another loader.</summary>
    public static AudioClipLoader Clips
    {
        get => _clips ??= new AudioClipLoader(Path.Combine(AppContext.BaseDirectory, "assets", "sound"), Backend);
        set => _clips = value;
    }

    /// <summary>The installed backend and loader as they are (null where none was installed yet).</summary>
    internal static (IAudioBackend? Backend, AudioClipLoader? Clips) Installed
    {
        get => (_backend, _clips);
        set => (_backend, _clips) = value;
    }

    /// <summary>Installs <paramref name="backend"/> with a loader for <paramref name="soundFolder"/> and steps it each frame.</summary>
    public static IDisposable Install(IAudioBackend backend, GameLoop loop, string soundFolder)
    {
        Backend = backend;
        Clips = new AudioClipLoader(soundFolder, backend);
        return loop.Register(FramePhase.LateUpdate, _ => backend.Update());
    }
}
