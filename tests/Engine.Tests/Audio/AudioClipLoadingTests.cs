/*
 * Checks that clip lengths are read from the encoded data of three formats, and that
 * AudioClipLoader finds packaged files by bare name. The clips are built in memory and written to
 * a temporary folder only for the loader.
 */
using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Kestro.Engine.Tests.Storage;

namespace Kestro.Engine.Tests.Audio;

public class AudioClipLoadingTests
{
    /// <summary>
    /// The Ogg length is 88200 / 44100 = 2 s. The MP3 length is 32000 bytes * 8 / 128000 bit/s = 2
    /// s, with the 10-byte tag left out.
    /// </summary>
    public static TheoryData<string, byte[], float> Clips => new()
    {
        { "wav", AudioFixtures.Wav(seconds: 0.25f), 0.25f },
        { "ogg", AudioFixtures.Ogg(sampleRate: 44100, samples: 88200), 2f },
        { "mp3", AudioFixtures.Mp3(bytes: 32000), 2f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Lengths_come_from_the_headers(string format, byte[] data, float seconds) =>
        Assert.Equal(seconds, AudioClipProbe.Length(data, Enum.Parse<AudioFormat>(format, ignoreCase: true)), 3);

    [Theory]
    [InlineData(AudioFormat.Wav)]
    [InlineData(AudioFormat.Ogg)]
    [InlineData(AudioFormat.Mp3)]
    public void Bytes_of_another_kind_are_refused(AudioFormat format) =>
        Assert.Throws<InvalidDataException>(() => AudioClipProbe.Length("<html>not found</html>"u8, format));

    [Fact]
    public void Packaged_clips_load_by_name_wav_first_then_ogg_and_a_missing_one_is_null()
    {
        using var folder = new TempFolder();
        // The lengths differ, 0.5 s against 1 s, so the result tells which of the two files was
        // chosen.
        File.WriteAllBytes(Path.Combine(folder.Path, "click.wav"), AudioFixtures.Wav(0.5f));
        File.WriteAllBytes(Path.Combine(folder.Path, "click.ogg"), AudioFixtures.Ogg(8000, 8000));
        File.WriteAllBytes(Path.Combine(folder.Path, "music.ogg"), AudioFixtures.Ogg(8000, 24000));
        var loader = new AudioClipLoader(folder.Path, new HeadlessAudioBackend(new Time(new ManualClock())));

        Assert.Equal(0.5f, loader.Load("click")!.Length);
        Assert.Equal(3f, loader.Load("music")!.Length);
        Assert.Same(loader.Load("music"), loader.Load("music"));
        Assert.Null(loader.Load("missing"));
        // A name that contains a path gives null, like a missing clip, and does not throw.
        Assert.Null(loader.Load("../click"));
    }
}
