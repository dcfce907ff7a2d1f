/*
 * Plays short effects and one music channel on audio sources that are children of this component's
 * object. SoundPlay takes an idle source or creates one, and a timer set to the clip's length puts
 * it back in the idle list. SoundStop and SoundClear destroy sources, so they first cancel those
 * timers. Music has its own source in BGMAudioSource and is not pooled. Awake makes the first live
 * component the shared Instance, and both kinds of sound find their clips through FindClip.
 */
using Kestro.Engine.Audio;
using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The SDK pages' sound effects on pooled sources under the persistent "AudioManager" object, and a music channel.
/// Effects only sound while <see cref="soundEnabled"/> is set; otherwise each call still takes a source and returns
/// it to the pool after the clip's length.
/// </summary>
public sealed class AudioManager : Component
{
    static AudioManager() => ProcessState.Register(() => (Instance, ClipLoader) = (null, LoadClip));

    public const string LoopAudioPlayerName = "LoopSound";
    public const string BGMAudioPlayerName = "BGMSound";

    public AudioSource? BGMAudioSource;
    public AudioSource? lastAudioSource;
    public bool soundEnabled;

    /// <summary>
    /// Running return timers by the hash code of the source's object; an entry leaves when its
    /// timer fires or ForgetTimer cancels it.
    /// </summary>
    private readonly Dictionary<int, int> audioTimeDic = [];
    private readonly Dictionary<string, AudioClip> audioClipDic = [];
    private readonly List<AudioSource> audioSourceArr = [];

    public static AudioManager? Instance { get; private set; }

    /// <summary>Where clips come from; tests may replace it.</summary>
    public static Func<string, AudioClip?> ClipLoader { get; set; } = LoadClip;

    private static AudioClip? LoadClip(string name) => AudioSystem.Clips.Load(name);

    /// <summary>Idle effect sources waiting for reuse.</summary>
    public int IdleSourceCount => audioSourceArr.Count;

    public void SoundPlay(string audioname, float volume)
    {
        var clip = FindClip(audioname);
        if (clip == null) return;
        AudioSource source;
        if (audioSourceArr.Count > 0)
        {
            source = audioSourceArr[^1];
            audioSourceArr.RemoveAt(audioSourceArr.Count - 1);
        }
        else
        {
            source = new GameObject(audioname, GameObject).AddComponent<AudioSource>();
        }
        var key = source.GameObject.GetHashCode();
        // Runs even when sound is off, so a silent call also gives its source back.
        audioTimeDic[key] = TimerManager.Instance.CallActionDelta(() =>
        {
            audioTimeDic.Remove(key);
            audioSourceArr.Add(source);
        }, 1, 1, clip.Length);
        // A reused source still bears its previous effect's name, and SoundStop searches by name,
        // so it is renamed on each play.
        source.GameObject.Name = audioname;
        source.Pitch = 1;
        source.Volume = volume;
        source.Clip = clip;
        if (soundEnabled) source.Play();
        lastAudioSource = source;
    }

    public void SoundPause(string audioname) => lastAudioSource?.Pause();

    public void SoundAllPause()
    {
        var runtime = GameObject.Runtime;
        if (runtime == null) return;
        foreach (var root in runtime.Roots)
        foreach (var source in root.GetComponentsInChildren<AudioSource>()) source.Pause();
    }

    public void SoundStop(string audioname)
    {
        var source = EffectSources().FirstOrDefault(s => s.GameObject.Name == audioname);
        if (source == null) return;
        ForgetTimer(source);
        // Idle sources stay children and keep their last name, so the match may be one of them; it
        // must leave the idle list before its object is destroyed.
        audioSourceArr.Remove(source);
        GameObject.Destroy(source.GameObject);
    }

    public void SoundClear()
    {
        foreach (var source in EffectSources())
        {
            ForgetTimer(source);
            // A looping music object is spared by its name, so it plays on after the effects are
            // cleared.
            if (source.GameObject.Name != LoopAudioPlayerName) GameObject.Destroy(source.GameObject);
        }
        audioClipDic.Clear();
        audioSourceArr.Clear();
    }

    public void BGMPlay(string bgmname, float volume, bool isLoop)
    {
        // The old music stops before the new name is checked, so an empty or unknown name leaves
        // silence.
        BGMStop();
        if (string.IsNullOrEmpty(bgmname)) return;
        var clip = FindClip(bgmname);
        if (clip == null) return;
        var source = new GameObject(isLoop ? LoopAudioPlayerName : BGMAudioPlayerName, GameObject).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = 1;
        source.Loop = true;
        source.Play();
        BGMAudioSource = source;
    }

    public void BGMStop()
    {
        // SoundClear can destroy a non-looping music object while this field still refers to it,
        // hence the check before destroying.
        if (BGMAudioSource != null && !BGMAudioSource.GameObject.IsDestroyed) GameObject.Destroy(BGMAudioSource.GameObject);
        BGMAudioSource = null;
    }

    public void BGMPause() => BGMAudioSource?.Pause();

    public void BGMUnPause() => BGMAudioSource?.UnPause();

    public void BGMReplay()
    {
        if (BGMAudioSource == null) return;
        BGMAudioSource.Stop();
        BGMAudioSource.Play();
    }

    public void BGMSetVolume(float volume)
    {
        if (BGMAudioSource != null) BGMAudioSource.Volume = volume;
    }

    protected override void Awake()
    {
        // A second manager destroys its own object and leaves Instance alone; OnDestroy compares
        // with this for the same reason, so the duplicate's end does not clear the slot.
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.Runtime?.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private AudioClip? FindClip(string name)
    {
        if (audioClipDic.TryGetValue(name, out var cached)) return cached;
        // Names are compared with the enum value's text, such as "GameWheel", and the last
        // matching row wins. A clip that fails to load is not cached, so the next call tries
        // again.
        var row = SDKResConfig.Instance?.audioConfig.LastOrDefault(r => r.name.ToString() == name);
        if (row == null || string.IsNullOrEmpty(row.clip)) return null;
        var clip = ClipLoader(row.clip);
        if (clip != null) audioClipDic[name] = clip;
        return clip;
    }

    /// <summary>
    /// Copied to a list so callers can destroy objects while looping. Sources on the manager's own
    /// object are left out, as destroying that object would take the manager with it.
    /// </summary>
    private IEnumerable<AudioSource> EffectSources() =>
        GameObject.GetComponentsInChildren<AudioSource>().Where(s => s.GameObject != GameObject).ToList();

    /// <summary>
    /// Must run before a source is destroyed; otherwise its timer would later put a dead source
    /// into the idle list.
    /// </summary>
    private void ForgetTimer(AudioSource source)
    {
        var key = source.GameObject.GetHashCode();
        if (!audioTimeDic.Remove(key, out var timer)) return;
        TimerManager.Instance.DeleteTimer(timer);
    }
}
