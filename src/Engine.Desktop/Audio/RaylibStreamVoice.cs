using Kestro.Engine.Audio;
using Raylib_cs;

namespace Kestro.Engine.Desktop.Audio;

/// <summary>One playback of a streamed clip: its own stream, fed a little each frame.</summary>
internal sealed class RaylibStreamVoice : IRaylibVoice
{
    private readonly VoiceTimeline _timeline;
    private Music _music;
    private float _volume;
    private bool _released;

    public RaylibStreamVoice(Music music, VoiceTimeline timeline, float volume)
    {
        _music = music;
        _timeline = timeline;
        // Raylib loops the stream itself, without the gap of a restart.
        _music.Looping = timeline.Loop;
        Volume = volume;
        Raylib.SetMusicPitch(_music, timeline.Pitch);
        Raylib.PlayMusicStream(_music);
    }

    public bool IsPlaying => _timeline.IsPlaying;
    public bool IsPaused => _timeline.Paused;
    public float Time => _timeline.Position;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (!_released) Raylib.SetMusicVolume(_music, value);
        }
    }

    public float Pitch
    {
        get => _timeline.Pitch;
        set
        {
            _timeline.Pitch = value;
            if (!_released) Raylib.SetMusicPitch(_music, value);
        }
    }

    public bool Loop
    {
        get => _timeline.Loop;
        set
        {
            _timeline.Loop = value;
            _music.Looping = value;
        }
    }

    public void Pause()
    {
        _timeline.Pause();
        if (!_released) Raylib.PauseMusicStream(_music);
    }

    public void Resume()
    {
        _timeline.Resume();
        if (!_released) Raylib.ResumeMusicStream(_music);
    }

    public void Stop()
    {
        _timeline.Stop();
        if (!_released) Raylib.StopMusicStream(_music);
    }

    public bool Tick()
    {
        if (_timeline.Stopped) return false;
        Raylib.UpdateMusicStream(_music);
        if (_timeline.Paused || Raylib.IsMusicStreamPlaying(_music)) return true;
        if (!_timeline.Loop) return _timeline.IsPlaying;
        Raylib.PlayMusicStream(_music);
        return true;
    }

    public void Release()
    {
        if (_released) return;
        _released = true;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
    }
}
