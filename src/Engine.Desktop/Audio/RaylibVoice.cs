using Kestro.Engine.Audio;

namespace Kestro.Engine.Desktop.Audio;

/// <summary>
/// What every Raylib playback shares: the timeline that answers for position and state, and the rule that a released
/// voice no longer touches its native handle. Subclasses give the native calls of their kind of handle.
/// </summary>
internal abstract class RaylibVoice : IRaylibVoice
{
    private readonly VoiceTimeline _timeline;
    private float _volume;
    private bool _released;

    protected RaylibVoice(VoiceTimeline timeline) => _timeline = timeline;

    public bool IsPlaying => _timeline.IsPlaying;
    public bool IsPaused => _timeline.Paused;
    public float Time => _timeline.Position;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (!_released) NativeVolume(value);
        }
    }

    public float Pitch
    {
        get => _timeline.Pitch;
        set
        {
            _timeline.Pitch = value;
            if (!_released) NativePitch(value);
        }
    }

    public bool Loop
    {
        get => _timeline.Loop;
        set
        {
            _timeline.Loop = value;
            NativeLoop(value);
        }
    }

    public void Pause()
    {
        _timeline.Pause();
        if (!_released) NativePause();
    }

    public void Resume()
    {
        _timeline.Resume();
        if (!_released) NativeResume();
    }

    public void Stop()
    {
        _timeline.Stop();
        if (!_released) NativeStop();
    }

    public bool Tick()
    {
        if (_timeline.Stopped) return false;
        NativeFeed();
        if (_timeline.Paused || NativePlaying()) return true;
        if (!_timeline.Loop) return _timeline.IsPlaying;
        NativePlay();
        return true;
    }

    public void Release()
    {
        if (_released) return;
        _released = true;
        NativeStop();
        NativeUnload();
    }

    /// <summary>Starts the native handle at the timeline's pitch; called by a subclass once its handle is set.</summary>
    protected void Start(float volume)
    {
        NativeLoop(_timeline.Loop);
        Volume = volume;
        NativePitch(_timeline.Pitch);
        NativePlay();
    }

    protected abstract void NativeVolume(float volume);
    protected abstract void NativePitch(float pitch);
    protected abstract void NativePause();
    protected abstract void NativeResume();
    protected abstract void NativeStop();
    protected abstract void NativePlay();
    protected abstract bool NativePlaying();
    protected abstract void NativeUnload();

    /// <summary>Native looping, where the handle loops by itself.</summary>
    protected virtual void NativeLoop(bool loop) { }

    /// <summary>Work done each frame before the handle is asked whether it still plays.</summary>
    protected virtual void NativeFeed() { }
}
