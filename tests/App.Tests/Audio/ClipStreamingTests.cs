/*
 * Runs the packaged .ogg clips through ClipStreaming.Streams, which decides from a clip's length
 * alone, and compares the answer with the list of music names.
 */
using Kestro.Engine.Audio;
using Kestro.Engine.Desktop.Audio;

namespace Kestro.App.Tests.Audio;

/// <summary>Only the music tracks are streamed: effects must stay decoded so they start at once and overlap.</summary>
public sealed class ClipStreamingTests
{
    private static readonly string[] MusicTracks = ["bgm", "bgms"];

    [Fact]
    public void The_packaged_music_streams_and_every_effect_is_decoded_whole()
    {
        var folder = Path.Combine(Path.GetDirectoryName(typeof(AppRunner).Assembly.Location)!, "assets", "sound");
        var clips = Directory.GetFiles(folder, "*.ogg");
        // Fails when the folder holds no more clips than there are music tracks, where the loop
        // would prove little about effects.
        Assert.True(clips.Length > MusicTracks.Length);
        foreach (var file in clips)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var seconds = AudioClipProbe.Length(File.ReadAllBytes(file), AudioFormat.Ogg);
            // The equality works both ways: a music track too short to stream fails, and so does
            // an effect long enough to stream.
            Assert.True(MusicTracks.Contains(name) == ClipStreaming.Streams(seconds), $"{name} ({seconds:0.0} s)");
        }
    }
}
