using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Raylib_cs;

namespace Kestro.Engine.Desktop.Audio;

/// <summary>
/// Plays clips through the sound card with Raylib. The device opens on first use; on a machine without one,
/// clips still load (with their lengths) and play silently on the clock, after one log line.
/// Each playback of a short clip is a sound alias, so one clip can sound several times at once; long clips (the
/// music) are streamed from their encoded bytes, each playback on its own stream.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Time _time;
    private readonly HeadlessAudioBackend _silent;
    private readonly List<Sound> _sounds = [];
    private readonly List<StreamedClip> _streamed = [];
    private readonly List<IRaylibVoice> _voices = [];
    private bool _deviceTried;
    private bool _deviceReady;

    public RaylibAudioBackend(Time time)
    {
        _time = time;
        _silent = new HeadlessAudioBackend(time);
        // Raylib reports every clip it loads and every device it tries; this backend says what matters itself.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    }

    public bool IsDeviceReady => _deviceReady;

    public AudioClip LoadClip(string name, byte[] data, AudioFormat format)
    {
        if (ClipStreaming.Streams(ProbedLength(data, format)) && EnsureDevice()) return LoadStreamed(name, data, format);
        var wave = Raylib.LoadWaveFromMemory(FileType(format), data);
        if (!Raylib.IsWaveValid(wave)) throw new InvalidDataException($"sound '{name}' is not valid {format}");
        try
        {
            // The binding calls raylib's frame count SampleCount: one frame holds every channel.
            var length = wave.SampleRate > 0 ? wave.SampleCount / (float)wave.SampleRate : 0f;
            if (!EnsureDevice()) return new AudioClip(name, length);
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound)) return new AudioClip(name, length);
            _sounds.Add(sound);
            return new AudioClip(name, length, sound);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public IAudioVoice Play(AudioPlayback playback)
    {
        if (!_deviceReady) return _silent.Play(playback);
        var timeline = new VoiceTimeline(_time, playback.Clip.Length, playback.Pitch, playback.Loop);
        IRaylibVoice? voice = playback.Clip.Handle switch
        {
            Sound sound => new RaylibSoundVoice(Raylib.LoadSoundAlias(sound), timeline, playback.Volume),
            StreamedClip streamed when streamed.Open() is var music && Raylib.IsMusicValid(music) =>
                new RaylibStreamVoice(music, timeline, playback.Volume),
            _ => null,
        };
        if (voice == null) return _silent.Play(playback);
        _voices.Add(voice);
        return voice;
    }

    private AudioClip LoadStreamed(string name, byte[] data, AudioFormat format)
    {
        var clip = new StreamedClip(data, FileType(format));
        var music = clip.Open();
        if (!Raylib.IsMusicValid(music))
        {
            clip.Dispose();
            throw new InvalidDataException($"sound '{name}' is not valid {format}");
        }
        var length = music.Stream.SampleRate > 0 ? music.FrameCount / (float)music.Stream.SampleRate : 0f;
        Raylib.UnloadMusicStream(music);
        _streamed.Add(clip);
        return new AudioClip(name, length, clip);
    }

    // Bytes that are not a clip get no length here, so the whole decode below reports them.
    private static float ProbedLength(byte[] data, AudioFormat format)
    {
        try
        {
            return AudioClipProbe.Length(data, format);
        }
        catch (InvalidDataException)
        {
            return 0f;
        }
    }

    public void Update()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Tick()) continue;
            voice.Release();
            _voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices) voice.Release();
        _voices.Clear();
        foreach (var sound in _sounds) Raylib.UnloadSound(sound);
        _sounds.Clear();
        foreach (var clip in _streamed) clip.Dispose();
        _streamed.Clear();
        if (_deviceReady) Raylib.CloseAudioDevice();
        _deviceReady = false;
    }

    private bool EnsureDevice()
    {
        if (_deviceTried) return _deviceReady;
        _deviceTried = true;
        AlsaMessages.Capture();
        Raylib.InitAudioDevice();
        _deviceReady = Raylib.IsAudioDeviceReady();
        var noise = AlsaMessages.TakeSummary();
        if (!_deviceReady) Log.Warning("no audio device could be opened; sounds will be silent" + noise);
        else if (noise.Length > 0) Log.Info("audio device open" + noise);
        return _deviceReady;
    }

    private static string FileType(AudioFormat format) => format switch
    {
        AudioFormat.Wav => ".wav",
        AudioFormat.Ogg => ".ogg",
        _ => ".mp3",
    };
}
