using Kestro.Engine.Scene;

namespace Kestro.Engine.Audio;

/// <summary>
/// Plays one clip at a time (<see cref="Play"/>) plus any number of fire-and-forget one-shots. Volume, pitch and
/// mute apply to both; Stop only ends the main clip. Disabling or destroying the component silences everything.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(IAudioVoice Voice, float Scale)> _oneShots = [];
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    /// <summary>The backend this source plays through; <see cref="AudioSystem.Backend"/> when not set.</summary>
    public IAudioBackend? Backend { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice != null) _voice.Pitch = value;
            foreach (var (voice, _) in _oneShots) voice.Pitch = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (_voice != null) _voice.Loop = value; }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>The main clip is sounding (not paused, not stopped, not past its end).</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _voice?.Time ?? 0f;

    /// <summary>Starts <see cref="Clip"/> from its beginning, ending what the source played before.</summary>
    public void Play()
    {
        _voice?.Stop();
        _voice = null;
        if (Clip == null) return;
        _voice = CurrentBackend.Play(new AudioPlayback(Clip, EffectiveVolume(1f), _pitch, _loop, OneShot: false));
    }

    public void Pause() => _voice?.Pause();

    public void UnPause()
    {
        if (_voice is { IsPaused: true }) _voice.Resume();
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    /// <summary>Plays <paramref name="clip"/> once beside the main clip, at <paramref name="volumeScale"/> times the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        _oneShots.RemoveAll(s => !s.Voice.IsPlaying);
        var voice = CurrentBackend.Play(new AudioPlayback(clip, EffectiveVolume(volumeScale), _pitch, Loop: false, OneShot: true));
        _oneShots.Add((voice, volumeScale));
    }

    protected internal override void OnDisable() => Silence();

    protected internal override void OnDestroy() => Silence();

    private IAudioBackend CurrentBackend => Backend ?? AudioSystem.Backend;

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * Math.Max(0f, scale);

    private void ApplyVolume()
    {
        if (_voice != null) _voice.Volume = EffectiveVolume(1f);
        foreach (var (voice, scale) in _oneShots) voice.Volume = EffectiveVolume(scale);
    }

    private void Silence()
    {
        Stop();
        foreach (var (voice, _) in _oneShots) voice.Stop();
        _oneShots.Clear();
    }
}
