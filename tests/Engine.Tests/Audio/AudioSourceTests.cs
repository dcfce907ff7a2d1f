/*
 * Drives an AudioSource on a headless backend that shares the loop's clock, so playback advances
 * only when a test calls Step. The backend's Played list records each start, which lets volumes
 * and flags be checked without sound.
 */
using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Audio;

[Collection(EngineSlotsCollection.Name)]
public class AudioSourceTests
{
    private readonly GameLoop _loop = new();
    private readonly HeadlessAudioBackend _backend;
    private readonly AudioSource _source;
    private readonly AudioClip _clip = new("click", 1f);

    public AudioSourceTests()
    {
        _backend = new HeadlessAudioBackend(_loop.Time);
        _source = new GameObject("Effect").AddComponent<AudioSource>();
        _source.Backend = _backend;
        _source.Clip = _clip;
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_the_loop_clock_and_pausing_holds_it()
    {
        _source.Play();
        // The clip lasts 1 s. It plays 0.4 s, the 5 s spent paused do not count, 0.5 s more brings
        // it to 0.9, and the last 0.1 ends it with Time resting at 1.
        _loop.Step(0.4f);
        _source.Pause();
        _loop.Step(5f);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0.4f, _source.Time, 3);

        _source.UnPause();
        _loop.Step(0.5f);
        Assert.True(_source.IsPlaying);
        _loop.Step(0.1f);
        Assert.False(_source.IsPlaying);
        Assert.Equal(1f, _source.Time, 3);
    }

    [Fact]
    public void Pitch_speeds_the_clip_up_and_a_loop_keeps_playing_until_stopped()
    {
        _source.Pitch = 2f;
        _source.Play();
        _loop.Step(0.51f);
        Assert.False(_source.IsPlaying);

        _source.Loop = true;
        _source.Play();
        // At pitch 2, 1.25 s covers 2.5 s of clip: two full rounds and 0.5 s into the third.
        _loop.Step(1.25f);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.5f, _source.Time, 3);
        _source.Stop();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_beside_the_clip_at_a_scaled_volume_and_mute_silences_them()
    {
        var praise = new AudioClip("praise", 2f);
        _source.Volume = 0.5f;
        _source.Play();
        _source.PlayOneShot(praise, 0.5f);
        _source.Mute = true;
        // The first one-shot starts at 0.5 * 0.5 = 0.25 and the muted one at 0. Muting later does
        // not alter the entries already recorded.
        _source.PlayOneShot(praise);
        _source.Stop();

        Assert.Equal(
            [new AudioPlayback(_clip, 0.5f, 1f, false, false), new AudioPlayback(praise, 0.25f, 1f, false, true), new AudioPlayback(praise, 0f, 1f, false, true)],
            _backend.Played);
        Assert.False(_source.IsPlaying);
    }
}
