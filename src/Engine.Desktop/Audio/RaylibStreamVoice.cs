using Kestro.Engine.Audio;
using Raylib_cs;

namespace Kestro.Engine.Desktop.Audio;

/// <summary>One playback of a streamed clip: its own stream, fed a little each frame.</summary>
internal sealed class RaylibStreamVoice : RaylibVoice
{
    private Music _music;

    public RaylibStreamVoice(Music music, VoiceTimeline timeline, float volume) : base(timeline)
    {
        _music = music;
        Start(volume);
    }

    // Raylib loops the stream itself, without the gap of a restart.
    protected override void NativeLoop(bool loop) => _music.Looping = loop;
    protected override void NativeFeed() => Raylib.UpdateMusicStream(_music);
    protected override void NativeVolume(float volume) => Raylib.SetMusicVolume(_music, volume);
    protected override void NativePitch(float pitch) => Raylib.SetMusicPitch(_music, pitch);
    protected override void NativePause() => Raylib.PauseMusicStream(_music);
    protected override void NativeResume() => Raylib.ResumeMusicStream(_music);
    protected override void NativeStop() => Raylib.StopMusicStream(_music);
    protected override void NativePlay() => Raylib.PlayMusicStream(_music);
    protected override bool NativePlaying() => Raylib.IsMusicStreamPlaying(_music);
    protected override void NativeUnload() => Raylib.UnloadMusicStream(_music);
}
