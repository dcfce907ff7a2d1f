/*
 * Exercises the sound manager's pool of audio sources and its lookup of sounds by name. The
 * constructor supplies a small sound table and replaces the static clip loader before attaching
 * the manager, so no audio files are needed and each load is recorded. Clips last 1.5 seconds, and
 * stepping the loop decides when a source becomes idle again.
 */
using Kestro.Engine.Audio;
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class AudioManagerTests : IDisposable
{
    private readonly PagesFixture _f = new();
    private readonly Func<string, AudioClip?> _oldLoader = AudioManager.ClipLoader;
    private readonly List<string> _loaded = [];
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        // GameWheel has an empty clip on purpose: it is a known name with nothing to play.
        _f.CoreList = """
            { "audioConfig": [
              { "name": "GameEnsure", "clip": "GameEnsure" }, { "name": "GameSettle", "clip": "GameSettle" },
              { "name": "GameWheel", "clip": "" }
            ] }
            """;
        AudioManager.ClipLoader = name =>
        {
            _loaded.Add(name);
            return new AudioClip(name, 1.5f);
        };
        var host = new GameObject("AudioManager");
        new SdkFrameServices().AttachSoundManager(host);
        _audio = AudioManager.Instance!;
    }

    public void Dispose()
    {
        GameObject.Destroy(_audio.GameObject);
        // The loader is static, so the previous one must be put back or later tests would get
        // these clips.
        AudioManager.ClipLoader = _oldLoader;
        _f.Dispose();
    }

    [Fact]
    public void Overlapping_effects_take_two_sources_which_return_to_the_pool_after_the_clip_and_stay_silent_while_sound_is_off()
    {
        _audio.SoundPlay("GameEnsure", 1);
        _audio.SoundPlay("GameEnsure", 1);
        var sources = _audio.GameObject.GetComponentsInChildren<AudioSource>();
        Assert.Equal(2, sources.Count);
        Assert.All(sources, s => Assert.False(s.IsPlaying));
        // Two plays of the same sound load its clip once.
        Assert.Equal(["GameEnsure"], _loaded);

        // After 1 s the 1.5 s clips still hold both sources; at 1.6 s both are back.
        _f.Sdk.Step(1f);
        Assert.Equal(0, _audio.IdleSourceCount);
        _f.Sdk.Step(0.6f);
        Assert.Equal(2, _audio.IdleSourceCount);

        // A third sound takes one of the two idle sources, so the total stays at two and one is
        // left idle.
        _audio.SoundPlay("GameSettle", 1);
        Assert.Equal(2, _audio.GameObject.GetComponentsInChildren<AudioSource>().Count);
        Assert.Equal(1, _audio.IdleSourceCount);
    }

    [Fact]
    public void An_unknown_name_or_a_row_without_a_clip_plays_nothing_and_schedules_nothing_and_a_second_manager_removes_itself()
    {
        _audio.SoundPlay("NoSuchSound", 1);
        _audio.SoundPlay("GameWheel", 1);
        Assert.Empty(_audio.GameObject.GetComponentsInChildren<AudioSource>());
        Assert.False(TimerManager.Instance.ContainTimer(1));

        var second = new GameObject("AudioManager2");
        second.AddComponent<AudioManager>();
        Assert.True(second.IsDestroyed);
        Assert.Same(_audio, AudioManager.Instance);
    }
}
