/*
 * Plays the hub's music and effects through two dictionaries of audio sources keyed by name. Awake
 * finds the two main sources and files them there, and Start then applies the saved on/off
 * settings. Later calls go to a main source or, through playByNewAudioSource, to one that is made
 * on first use and kept. The play methods check a source's Enabled flag before they touch its
 * clip.
 */
using Kestro.Engine.Audio;
using Kestro.Engine.Scene;

/// <summary>
/// The hub's sounds: one music source (child "Music") and one effect source (child "Effect"), plus any extra
/// sources made by name. Clips are the packaged sounds under "sound/"; a disabled source plays nothing.
/// </summary>
public sealed class AudioMgr : Component, IAudioMgr
{
    public const string MusicChild = "Music";
    public const string EffectChild = "Effect";

    /// <summary>
    /// Extra music sources join the main one here, so setMusicMute reaches them as well.
    /// </summary>
    public readonly Dictionary<string, AudioSource> m_audio_music = [];
    public readonly Dictionary<string, AudioSource> m_audio_eff = [];
    public AudioSource? m_music;
    public AudioSource? m_effect;
    public string m_music_name = "mainMusic";
    public string m_music_eff_name = "mainMusicEff";

    /// <summary>Builds the hub's two sound children, each with one source.</summary>
    public static void AddSourcesTo(GameObject hub)
    {
        new GameObject(MusicChild, hub).AddComponent<AudioSource>();
        new GameObject(EffectChild, hub).AddComponent<AudioSource>();
    }

    /// <summary>
    /// The two children must exist by now, which is why GameBoot calls AddSourcesTo before it adds
    /// this component.
    /// </summary>
    protected override void Awake()
    {
        m_music = GameObject.Find(MusicChild)?.GetComponent<AudioSource>();
        m_effect = GameObject.Find(EffectChild)?.GetComponent<AudioSource>();
        if (m_music != null) m_audio_music[m_music_name] = m_music;
        if (m_effect != null) m_audio_eff[m_music_eff_name] = m_effect;
    }

    protected override void Start()
    {
        if (m_music != null)
        {
            // The rename has to wait until Awake has found the child as "Music", because that name
            // no longer matches afterwards.
            m_music.GameObject.Name = m_music_name;
            m_music.Enabled = GNode.dataPstr.IsMusicOn();
        }
        if (m_effect != null) m_effect.Enabled = GNode.dataPstr.IsEffectOn();
    }

    public void play(string path, bool loop)
    {
        // A request made while music is off is dropped, not queued, so switching music on later
        // does not start this clip.
        if (m_music is not { Enabled: true } source) return;
        source.Clip = Clip(path);
        source.Loop = loop;
        source.Play();
    }

    public void playEff(string path, float pitch)
    {
        if (m_effect is not { Enabled: true } source) return;
        source.Pitch = pitch;
        source.PlayOneShot(Clip(path));
    }

    /// <summary>
    /// The argument is copied into Enabled unchanged: true lets music play and false silences it.
    /// </summary>
    public void setMusicMute(bool isMute) => SetEnabled(m_music, m_audio_music, isMute);

    public void setEffMute(bool isMute) => SetEnabled(m_effect, m_audio_eff, isMute);

    public void playByNewAudioSource(string path, float volume, bool isLoop, bool isMusic, int pitch, string audioSourceName)
    {
        // Without a name the path becomes the key, so playing the same path again reuses its
        // source instead of adding another.
        var key = string.IsNullOrEmpty(audioSourceName) ? path : audioSourceName;
        var map = isMusic ? m_audio_music : m_audio_eff;
        if (!map.TryGetValue(key, out var source))
        {
            var owner = (isMusic ? m_music : m_effect)?.GameObject ?? GameObject;
            source = owner.AddComponent<AudioSource>();
            map[key] = source;
        }
        if (!source.Enabled) return;
        source.Volume = volume;
        // Music replaces the source's clip and ignores pitch, while an effect is a one-shot and
        // ignores isLoop.
        if (isMusic)
        {
            source.Clip = Clip(path);
            source.Loop = isLoop;
            source.Play();
        }
        else
        {
            source.Pitch = pitch;
            source.PlayOneShot(Clip(path));
        }
    }

    /// <summary>The source kept under <paramref name="sourceName"/>; a missing name fails.</summary>
    public AudioSource getMusicAudioSource(string sourceName, bool isMusic) =>
        (isMusic ? m_audio_music : m_audio_eff).TryGetValue(sourceName, out var source)
            ? source
            : throw new KeyNotFoundException($"no audio source '{sourceName}'");

    private static AudioClip? Clip(string path) => AudioSystem.Clips.Load(path);

    private static void SetEnabled(AudioSource? main, Dictionary<string, AudioSource> map, bool on)
    {
        if (main != null) main.Enabled = on;
        foreach (var source in map.Values) source.Enabled = on;
    }
}
