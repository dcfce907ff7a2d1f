/*
 * Checks what HttpService hands over for texture and audio downloads and for file addresses.
 * Replies come from a LoopbackServer or a temporary folder, and a fake texture factory stands in
 * for image decoding. Each test sends its jobs, waits for their Arrival, then steps the loop once,
 * which is when the jobs complete and their results can be read.
 */
using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Kestro.Engine.Http;
using Kestro.Engine.Rendering;
using Kestro.Engine.Tests.Audio;
using Kestro.Engine.Tests.Storage;

namespace Kestro.Engine.Tests.Http;

public sealed class HttpDownloadTests
{
    [Fact]
    public async Task Downloads_are_decoded_before_completion_and_undecodable_bytes_fail()
    {
        // Paths without a case of their own get a single byte, which the fake factory refuses to
        // decode.
        using var server = new LoopbackServer(r => r.Target switch
        {
            "/ok.png" => new ServerReply(200, "OK", [1, 2, 3]),
            "/a/click%20me.wav" => new ServerReply(200, "OK", AudioFixtures.Wav(seconds: 0.5f)),
            _ => new ServerReply(200, "OK", [9]),
        });
        var loop = new GameLoop();
        var textures = new FakeTextureFactory();
        using var http = new HttpService(loop, textures: textures, audio: new HeadlessAudioBackend(loop.Time));

        var picture = http.Send(HttpJob.DownloadTexture(server.Url("/ok.png")));
        var broken = http.Send(HttpJob.DownloadTexture(server.Url("/broken.png")));
        var sound = http.Send(HttpJob.DownloadAudioClip(server.Url("/a/click%20me.wav"), AudioFormat.Wav));
        await Task.WhenAll(picture.Arrival, broken.Arrival, sound.Arrival).WaitAsync(TimeSpan.FromSeconds(30));
        loop.Step(0.016f);

        Assert.True(picture.IsSuccess);
        // The fake texture's width is the number of bytes decoded, here 3.
        Assert.Equal(3, picture.Texture!.Width);
        // The server answered 200, yet the job fails because decoding threw; the error names the
        // address.
        Assert.False(broken.IsSuccess);
        Assert.Null(broken.Texture);
        Assert.Contains("broken.png", broken.Error);
        // The clip name is the last part of the address, unescaped and without its extension.
        Assert.Equal(("click me", 0.5f), (sound.AudioClip!.Name, sound.AudioClip.Length));
    }

    [Fact]
    public async Task File_addresses_are_read_only_inside_the_local_file_root()
    {
        using var root = new TempFolder();
        Directory.CreateDirectory(Path.Combine(root.Path, "WebCache", "png"));
        var cached = Path.Combine(root.Path, "WebCache", "png", "-12.png");
        File.WriteAllBytes(cached, [1, 2, 3, 4]);
        var loop = new GameLoop();
        // The root is the WebCache folder and not its parent, so the temporary folder itself lies
        // outside.
        using var http = new HttpService(loop, textures: new FakeTextureFactory()) { LocalFileRoot = Path.Combine(root.Path, "WebCache") };

        var inside = http.Send(HttpJob.DownloadTexture("file:///" + cached));
        // As text this path starts with the root, but its ".." leads one folder above it.
        var escaping = http.Send(HttpJob.Get("file:///" + root.Path + "/WebCache/../secret.txt"));
        var system = http.Send(HttpJob.Get("file:///etc/passwd"));
        await Task.WhenAll(inside.Arrival, escaping.Arrival, system.Arrival).WaitAsync(TimeSpan.FromSeconds(30));
        loop.Step(0.016f);

        Assert.Equal(4, inside.Texture!.Width);
        // A refused file address ends like a failed connection, with status 0.
        Assert.All([escaping, system], job => Assert.Equal((false, 0), (job.IsSuccess, job.StatusCode)));
    }

    private sealed class FakeTextureFactory : ITextureFactory
    {
        /// <summary>
        /// One byte or none counts as undecodable, which gives tests a failure without a real
        /// broken image.
        /// </summary>
        public ITexture Decode(ReadOnlySpan<byte> bytes, string source) =>
            bytes.Length > 1 ? new FakeTexture(bytes.Length) : throw new InvalidDataException($"{source} is not an image");

        public IReadOnlyList<(ITexture Frame, float Seconds)> DecodeFrames(ReadOnlySpan<byte> bytes, string source) => [(Decode(bytes, source), 0f)];

        public IPixelTexture CreatePixels(int width, int height) => throw new NotSupportedException();
    }

    private sealed class FakeTexture(int width) : ITexture
    {
        public int Width => width;
        public int Height => 1;
        public void Dispose() { }
    }
}
