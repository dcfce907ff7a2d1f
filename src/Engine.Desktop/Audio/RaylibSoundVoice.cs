/*
 * Carries out on one sound alias what RaylibVoice decides; native looping and feeding keep the
 * base's empty versions, so a looping clip plays again only when Tick finds the alias silent.
 */
using Kestro.Engine.Audio;
using Raylib_cs;

namespace Kestro.Engine.Desktop.Audio;

/// <summary>One playback of a decoded clip: an alias of its sound, so plays of one clip overlap.</summary>
internal sealed class RaylibSoundVoice : RaylibVoice
{
    private readonly Sound _alias;

    public RaylibSoundVoice(Sound alias, VoiceTimeline timeline, float volume) : base(timeline)
    {
        _alias = alias;
        // Comes after the assignment because Start calls the overrides below, which use the alias.
        Start(volume);
    }

    protected override void NativeVolume(float volume) => Raylib.SetSoundVolume(_alias, volume);
    protected override void NativePitch(float pitch) => Raylib.SetSoundPitch(_alias, pitch);
    protected override void NativePause() => Raylib.PauseSound(_alias);
    protected override void NativeResume() => Raylib.ResumeSound(_alias);
    protected override void NativeStop() => Raylib.StopSound(_alias);
    protected override void NativePlay() => Raylib.PlaySound(_alias);
    protected override bool NativePlaying() => Raylib.IsSoundPlaying(_alias);
    /// <summary>
    /// Frees the alias only; the samples stay with its source sound.
    /// </summary>
    protected override void NativeUnload() => Raylib.UnloadSoundAlias(_alias);
}
