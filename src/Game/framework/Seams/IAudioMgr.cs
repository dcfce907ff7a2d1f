/// <summary>
/// The hub's sound service (music and effect sources). Its component sits on the hub object, where
/// <see cref="Player"/> finds it by this interface.
/// </summary>
public interface IAudioMgr
{
    /// <summary>The music source plays "sound/" + <paramref name="path"/>, replacing what was playing.</summary>
    void play(string path, bool loop);

    /// <summary>The effect source plays "sound/" + <paramref name="path"/> once at <paramref name="pitch"/>; effects overlap.</summary>
    void playEff(string path, float pitch);

    /// <summary>Enables the music sources when <paramref name="isMute"/> is true (callers pass the switch's new on state).</summary>
    void setMusicMute(bool isMute);

    void setEffMute(bool isMute);

    void playByNewAudioSource(string path, float volume, bool isLoop, bool isMusic, int pitch, string audioSourceName);
}
