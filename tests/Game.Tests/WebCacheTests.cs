/*
 * Exercises the picture cache from address to sprite: file naming, download, storage on disk,
 * decoding and sharing between images. Requests stay in a fake downloader until a test answers
 * them, so a test can look at the state between request and reply. A fake decoder makes each
 * texture as wide as its byte count, which lets a width reveal which bytes were used. Each test
 * gets its own temporary data folder, and the static image maps are emptied first.
 */
using System.Text;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using UIImage = Kestro.Engine.UI.Image;

namespace Kestro.Game.Tests;

[Collection(ProcessWideCollection.Name)]
public sealed class WebCacheTests : IDisposable
{
    private sealed class FakeTexture(int width, int height) : ITexture
    {
        public FakeTexture(int size) : this(size, size) { }

        public int Width => width;
        public int Height => height;
        public void Dispose() { }
    }

    /// <summary>Decodes bytes that start with "IMG"; anything else is not an image.</summary>
    private sealed class FakeTextures : ITextureFactory
    {
        /// <summary>
        /// The size is the byte count, so "IMG-1" decodes to a width of 5. Other data throws, which
        /// is how a test plays a broken picture.
        /// </summary>
        public ITexture Decode(ReadOnlySpan<byte> bytes, string source) =>
            bytes.StartsWith("IMG"u8) ? new FakeTexture(bytes.Length) : throw new InvalidDataException($"{source} is not an image");

        public ITexture DecodeToSize(ReadOnlySpan<byte> bytes, string source, int width, int height)
        {
            var whole = Decode(bytes, source);
            // Shrinks but does not enlarge: a side larger than the source keeps the source's size.
            return new FakeTexture(Math.Min(width, whole.Width), Math.Min(height, whole.Height));
        }

        public IReadOnlyList<(ITexture Frame, float Seconds)> DecodeFrames(ReadOnlySpan<byte> bytes, string source) => [(Decode(bytes, source), 0)];

        public IPixelTexture CreatePixels(int width, int height) => throw new NotSupportedException();
    }

    /// <summary>Holds requests until the test answers them.</summary>
    private sealed class FakeDownloader : IDownloader
    {
        /// <summary>
        /// Entries are not removed once answered, so the count is the total number of requests
        /// sent.
        /// </summary>
        public readonly List<(string url, Action<byte[]?, string?> done)> Pending = [];
        public void Get(string url, Action<byte[]?, string?> done) => Pending.Add((url, done));
    }

    /// <summary>
    /// The test class is built anew for each test, so a fresh name keeps cached files from carrying
    /// over.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "kestro-web-" + Guid.NewGuid().ToString("N"));
    private readonly FakeDownloader _net = new();
    /// <summary>
    /// Read before the constructor installs the fake; null when no factory was installed.
    /// </summary>
    private readonly ITextureFactory? _textures = Graphics.IsInstalled ? Graphics.Textures : null;

    public WebCacheTests()
    {
        PathTools.AppDataPath = _data;
        Graphics.Textures = new FakeTextures();
        WebUtils.Downloader = _net;
        // These maps are static, so pictures or unfinished loads of an earlier test would
        // otherwise still be found.
        LoadUtils.cacheImage.Clear();
        LoadUtils.loadingImage.Clear();
    }

    public void Dispose()
    {
        // Later classes draw real pictures: put back the factory this class replaced.
        if (_textures != null) Graphics.Textures = _textures;
        WebUtils.Downloader = null;
        // Directory.Delete throws on a missing folder, and a test may not have created one.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Cache_files_are_named_by_the_text_hash()
    {
        // The exact number matters because it names files that must be found again in a later run.
        // The built-in string hash changes from process to process and could not serve here.
        Assert.Equal(1099313834, PathTools.TextHash("abc"));
        Assert.EndsWith("/WebCache/abc/1099313834.abc", PathTools.GetSavePath("abc"));
        // Hashing stops at a zero character, so whatever follows it does not change the name.
        Assert.Equal(PathTools.TextHash("ab"), PathTools.TextHash("ab\0cd"));
        // A negative hash keeps its minus sign in the file name.
        Assert.StartsWith("-", PathTools.GetSavePath("http://h/" + NegativeHashName()).Split('/')[^1]);
    }

    /// <summary>
    /// Tries numbered names until one hashes below zero. The prefix must equal the one the caller
    /// puts in front, or the sign would belong to a different address.
    /// </summary>
    private static string NegativeHashName()
    {
        for (var i = 0; ; i++)
            if (PathTools.TextHash("http://h/" + i + ".png") < 0) return i + ".png";
    }

    /// <summary>
    /// The query is cut off first, so "a.png?v=3" gives png. "abc" has no dot and serves as its own
    /// suffix. A candidate with slashes in it, or one as long as "verylongsuffix", falls back to
    /// bin, which keeps address text from steering the file path.
    /// </summary>
    [Theory]
    [InlineData("http://cdn/a.png?v=3", "png")]
    [InlineData("http://cdn/banner.jpeg", "jpeg")]
    [InlineData("abc", "abc")]
    [InlineData("http://cdn/noext", "bin")]
    [InlineData("http://cdn/a.x/../../../etc/passwd", "bin")]
    [InlineData("http://cdn/a.verylongsuffix", "bin")]
    public void Suffix_comes_from_the_address_only_when_it_is_a_short_word(string url, string suffix) =>
        Assert.Equal(suffix, PathTools.GetSuffix(url));

    [Fact]
    public void A_download_is_cached_through_a_temporary_file_and_read_back_without_a_request()
    {
        const string url = "http://cdn/pic.png";
        Sprite? first = null;
        WebUtils.Instance.Load<Sprite>(url, s => first = s);
        // Bytes with a null error mean success; Single also checks that exactly one request went
        // out.
        _net.Pending.Single().done("IMG-1"u8.ToArray(), null);

        Assert.Equal(5, first!.Texture.Width);
        Assert.True(WebUtils.isExists(url));
        // A leftover .tmp file would mean that the finished download was not moved to its final
        // name.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(PathTools.GetSavePath(url))!, "*.tmp"));

        Sprite? second = null;
        WebUtils.Instance.Load<Sprite>(url, s => second = s);
        // Still the one request from the first load, so the second was served from the cache.
        Assert.Single(_net.Pending);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_cache_name_held_by_another_address_is_neither_read_nor_overwritten()
    {
        const string url = "http://cdn/pic.png";
        var path = PathTools.GetSavePath(url);
        // Nothing here creates the folder, so the write relies on PathTools having made it.
        File.WriteAllText(path, "IMG-other");
        // The file beside the picture records the address that owns it. Two addresses can share a
        // hash, and this one plays the earlier owner.
        File.WriteAllText(PathTools.GetAddressPath(path), "http://elsewhere/collides.png");

        Assert.False(WebUtils.isExists(url));
        Sprite? got = null;
        WebUtils.Instance.Load<Sprite>(url, s => got = s);
        _net.Pending.Single().done("IMG-mine"u8.ToArray(), null);

        // "IMG-mine" has 8 bytes and "IMG-other" has 9, so the width shows that the caller got its
        // own download although the file was left alone.
        Assert.Equal(8, got!.Texture.Width);
        Assert.Equal("IMG-other", File.ReadAllText(path));
    }

    [Fact]
    public void A_cached_file_that_does_not_decode_is_deleted_and_fetched_again()
    {
        const string url = "http://cdn/broken.png";
        var path = PathTools.GetSavePath(url);
        File.WriteAllText(path, "garbage");
        // The recorded owner matches, so the load gets past the address check and fails only at
        // decoding.
        File.WriteAllText(PathTools.GetAddressPath(path), url);

        Sprite? got = null;
        WebUtils.Instance.Load<Sprite>(url, s => got = s);
        // The bad file is already gone before the new download is answered.
        Assert.False(File.Exists(path));
        _net.Pending.Single().done("IMG-ok"u8.ToArray(), null);

        Assert.NotNull(got);
        Assert.Equal("IMG-ok", File.ReadAllText(path, Encoding.UTF8));
    }

    [Fact]
    public void Failed_or_undecodable_downloads_give_nothing_and_leave_no_file()
    {
        var results = new List<Sprite?>();
        WebUtils.Instance.Load<Sprite>("http://cdn/a.png", results.Add);
        WebUtils.Instance.Load<Sprite>("http://cdn/b.png", results.Add);
        // An empty address calls back with null without waiting for an answer, as the three
        // results below show with only two requests answered.
        WebUtils.Instance.Load<Sprite>("", results.Add);
        _net.Pending[0].done(null, "404");
        // The transfer succeeds but the bytes are no picture, so they must not stay in the cache.
        _net.Pending[1].done("<html>"u8.ToArray(), null);

        Assert.Equal([null, null, null], results);
        Assert.False(File.Exists(PathTools.GetSavePath("http://cdn/a.png")));
        Assert.False(File.Exists(PathTools.GetSavePath("http://cdn/b.png")));
    }

    [Fact]
    public void A_stored_picture_waits_on_disk_undecoded_and_later_shows_without_a_request()
    {
        const string url = "http://cdn/later.png";
        WebUtils.Instance.Store(url);
        _net.Pending.Single().done("IMG-later"u8.ToArray(), null);
        // The file is already there, so the second call sends nothing.
        WebUtils.Instance.Store(url);

        Assert.Single(_net.Pending);
        Assert.True(WebUtils.isExists(url));
        // Storing does not decode, so nothing is held in memory until an image asks for the
        // picture.
        Assert.Empty(LoadUtils.cacheImage);

        var image = new GameObject("later").AddComponent<UIImage>();
        LoadUtils.SetImage(url, image, "", null);
        Assert.Single(_net.Pending);
        Assert.Equal(9, image.Sprite!.Texture.Width);
    }

    [Fact]
    public void A_picture_for_a_drawn_size_is_kept_at_that_size_apart_from_the_whole_one()
    {
        const string url = "http://cdn/wide.png";
        var small = new GameObject("small").AddComponent<UIImage>();
        var whole = new GameObject("whole").AddComponent<UIImage>();

        LoadUtils.SetImage(url, small, "", null, (4, 2));
        _net.Pending.Single().done("IMG-wide-picture"u8.ToArray(), null);
        // The full bytes are on disk by now, so the whole picture needs no second request and is
        // not given the small decoded one.
        LoadUtils.SetImage(url, whole, "", null);

        Assert.Equal((4, 2), (small.Sprite!.Texture.Width, small.Sprite.Texture.Height));
        // 16 is the byte count of "IMG-wide-picture".
        Assert.Equal(16, whole.Sprite!.Texture.Width);
        Assert.Single(_net.Pending);
    }

    [Fact]
    public void Concurrent_images_for_one_address_share_one_download()
    {
        const string url = "http://cdn/shared.png";
        var a = new GameObject("a").AddComponent<UIImage>();
        var b = new GameObject("b").AddComponent<UIImage>();
        var gone = new GameObject("gone").AddComponent<UIImage>();
        var finished = new List<string>();

        LoadUtils.SetImage(url, a, "", () => finished.Add("a"));
        LoadUtils.SetImage(url, b, "", () => finished.Add("b"));
        LoadUtils.SetImage(url, gone, "", () => finished.Add("gone"));
        GameObject.Destroy(gone.GameObject);
        // No bytes have arrived yet. Only "a", whose call started the download, is still waiting;
        // the calls that joined it have already reported back.
        Assert.Equal(["b", "gone"], finished);

        _net.Pending.Single().done("IMG"u8.ToArray(), null);
        Assert.Equal(["b", "gone", "a"], finished);
        // Both images hold the same sprite object, so the bytes were decoded once for the two.
        Assert.Same(a.Sprite, b.Sprite);
        Assert.NotNull(a.Sprite);
        Assert.Null(gone.Sprite);
        Assert.Empty(LoadUtils.loadingImage);
    }

    [Fact]
    public void A_download_cut_short_by_a_scene_change_releases_its_waiters()
    {
        const string url = "http://cdn/slow.png";
        var finished = 0;
        // The image may be null; the call then only loads the picture and reports the end.
        LoadUtils.SetImage(url, null, "", () => finished++);
        var job = _net.Pending.Single();

        // Destroying the object that runs the downloads has to end them; otherwise the callback
        // would never come and the address would stay marked as loading.
        GameObject.Destroy(WebUtils.Instance.GameObject);
        Assert.Equal(1, finished);
        Assert.Empty(LoadUtils.loadingImage);

        // An answer arriving after that is ignored, so the callback does not run twice.
        job.done("IMG"u8.ToArray(), null);
        Assert.Equal(1, finished);

        // The address is no longer marked as loading, so a new request goes out instead of joining
        // the dead one.
        LoadUtils.SetImage(url, null, "", () => finished++);
        Assert.Equal(2, _net.Pending.Count);
    }
}
