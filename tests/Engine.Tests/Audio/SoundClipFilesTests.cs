/*
 * Compares the clip table in the sound folder's README with the .ogg files beside it, in both
 * directions, and checks that each listed file starts with the Ogg signature.
 */
using System.Text.RegularExpressions;

namespace Kestro.Engine.Tests.Audio;

public partial class SoundClipFilesTests
{
    private static readonly string SoundFolder = Path.Combine(AppContext.BaseDirectory, "assets", "sound");

    /// <summary>
    /// Only names made of letters match, so a file with a digit in its name would count as
    /// unlisted.
    /// </summary>
    [GeneratedRegex(@"^\| `(?<name>[A-Za-z]+)` \|", RegexOptions.Multiline)]
    private static partial Regex ClipRow();

    [Fact]
    public void Every_listed_clip_is_an_ogg_file_and_every_file_is_listed()
    {
        var readme = File.ReadAllText(Path.Combine(SoundFolder, "README.md"));
        var listed = ClipRow().Matches(readme).Select(m => m.Groups["name"].Value).ToHashSet();
        var files = Directory.GetFiles(SoundFolder, "*.ogg").Select(Path.GetFileNameWithoutExtension).ToHashSet();

        // A known name guards against an expression that matches nothing.
        Assert.Contains("xiaochu", listed);
        Assert.Equal(listed.Order(), files.Order());
        foreach (var name in listed)
        {
            var head = new byte[4];
            using var file = File.OpenRead(Path.Combine(SoundFolder, name + ".ogg"));
            file.ReadExactly(head);
            Assert.True("OggS"u8.SequenceEqual(head), $"{name}.ogg is not an Ogg stream");
        }
    }
}
