/*
 * Checks the order in which DataFolder.Resolve picks a folder: a --data option, then an absolute
 * XDG path, then the home folder.
 */
using Kestro.Engine.Storage;

namespace Kestro.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// An empty, relative or null XDG value falls through to home. The option's folder is used as
    /// given, whereas the other two get "kestro" appended.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data", "/srv/k" }, "/xdg", "/home/p", "/srv/k")]
    [InlineData(new[] { "--headless", "--data=/srv/k" }, "/xdg", "/home/p", "/srv/k")]
    [InlineData(new string[0], "/xdg", "/home/p", "/xdg/kestro")]
    [InlineData(new string[0], "", "/home/p", "/home/p/.local/share/kestro")]
    [InlineData(new string[0], "relative/xdg", "/home/p", "/home/p/.local/share/kestro")]
    [InlineData(new string[0], null, "/home/p", "/home/p/.local/share/kestro")]
    public void Resolves_the_data_folder(string[] args, string? xdg, string? home, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(args, xdg, home));

    [Fact]
    public void A_data_option_without_a_folder_or_no_home_at_all_is_an_error()
    {
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(["--data"], "/xdg", "/home/p"));
        // With no option, XDG path or home there is nothing to build a path from.
        Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve([], null, null));
    }
}
