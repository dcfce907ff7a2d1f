/*
 * Records each playback and hands back a voice whose state is worked out by a VoiceTimeline on the
 * given clock, with no sound output. Voices need no per-frame step: a timeline catches up with the
 * clock whenever it is read or changed, which is why Update is empty.
 */
using Kestro.Engine.Core;

namespace Kestro.Engine.Audio;

/// <summary>Plays nothing; records every playback and keeps each voice's position on the given clock.</summary>
public sealed class HeadlessAudioBackend(Time time) : IAudioBackend
{
    private readonly List<AudioPlayback> _played = [];

    /// <summary>Every playback started, oldest first.</summary>
    public IReadOnlyList<AudioPlayback> Played => _played;

    public AudioClip LoadClip(string name, byte[] data, AudioFormat format) =>
        new(name, AudioClipProbe.Length(data, format));

    public IAudioVoice Play(AudioPlayback playback)
    {
        _played.Add(playback);
        // A 2 s clip at pitch 2 stops reporting IsPlaying after 1 s of clock time, unless it
        // loops.
        return new HeadlessVoice(new VoiceTimeline(time, playback.Clip.Length, playback.Pitch, playback.Loop), playback.Volume);
    }

    public void Update() { }

    private sealed class HeadlessVoice(VoiceTimeline timeline, float volume) : IAudioVoice
    {
        public bool IsPlaying => timeline.IsPlaying;
        public bool IsPaused => timeline.Paused;
        public float Time => timeline.Position;
        /// <summary>
        /// Only stored for reading back; it does not affect the timeline.
        /// </summary>
        public float Volume { get; set; } = volume;
        public float Pitch { get => timeline.Pitch; set => timeline.Pitch = value; }
        public bool Loop { get => timeline.Loop; set => timeline.Loop = value; }
        public void Pause() => timeline.Pause();
        public void Resume() => timeline.Resume();
        public void Stop() => timeline.Stop();
    }
}
