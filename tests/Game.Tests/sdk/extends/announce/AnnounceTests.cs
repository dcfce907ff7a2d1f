/*
 * Checks the announcement page: when it opens, when it refuses and how muting is remembered. Open
 * shows the model with a listener that collects refusals, answers the configuration request if one
 * is pending, steps a frame and returns the list, so an empty list means nothing was refused.
 * Muting stores the hash of the text in PlayerPrefs, which is why the hash itself is pinned to
 * fixed values.
 */
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

[Collection(ProcessWideCollection.Name)]
public sealed class AnnounceTests : IDisposable
{
    private const ExtendsSceneType Page = ExtendsSceneType.Announce;

    private readonly ExtendsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// In the second row the product does not fit in 32 bits, so the constant needs unchecked; the
    /// low 32 bits are kept and read as a signed int.
    /// </summary>
    [Theory]
    [InlineData("abc", 1099313834)]
    [InlineData("", unchecked((int)(5381u + 5381u * 1566083941u)))]
    public void The_text_hash_is_fixed_by_the_text(string text, int hash) => Assert.Equal(hash, AnnounceTextHash.Of(text));

    [Fact]
    public void The_hash_stops_at_the_first_nul_and_tells_one_character_apart()
    {
        Assert.Equal(AnnounceTextHash.Of("ab"), AnnounceTextHash.Of("ab\0cd"));
        Assert.NotEqual(AnnounceTextHash.Of("Sale today"), AnnounceTextHash.Of("Sale todax"));
    }

    private List<string> Open(string? content)
    {
        var refused = new List<string>();
        NxAnnounceModel.Instance.Show(new FailListener(refused.Add));
        // With no request pending, the content argument has no effect. It is pasted into the JSON
        // unescaped, so it must not hold quotes or backslashes.
        if (_f.Sent(EnterSDKConfigManager.Path).Any(e => !e.IsDone))
        {
            var announce = content == null ? "null" : $$$"""{"popUpAnnounce":{"content":"{{{content}}}"}}""";
            _f.Reply(EnterSDKConfigManager.Path, 0, $$"""{"announceConfig":{{announce}},"gameSceneConfigList":[]}""");
        }
        _f.Step();
        return refused;
    }

    [Fact]
    public void Muting_keeps_that_text_closed_while_a_changed_text_opens_again()
    {
        Assert.Empty(Open("Double coins this weekend"));
        Assert.Equal("Double coins this weekend", _f.Shown(Page, "Content/Paper/Viewport/Body/des"));
        Assert.False(_f.Node(Page, "Content/btnHide/Box/tips").ActiveSelf);
        _f.Click(Page, "Content/btnHide");
        Assert.True(_f.Node(Page, "Content/btnHide/Box/tips").ActiveSelf);
        _f.Click(Page, "Content/close");
        _f.Step();
        Assert.Equal(AnnounceTextHash.Of("Double coins this weekend"), PlayerPrefs.GetInt(NxAnnounceModel.ShownAnnounceKey));

        Assert.Equal([""], Open("Double coins this weekend"));
        Assert.Null(_f.Page(Page));

        // Open delivers a new text only when a configuration request goes out, so the manager is
        // reset first. One added character changes the hash, and the stored mute no longer
        // applies.
        EnterSDKConfigManager.Reset();
        Assert.Empty(Open("Double coins this weekend!"));
        Assert.True(_f.Shows(Page));
    }

    [Fact]
    public void Closing_without_the_toggle_mutes_nothing()
    {
        Open("Hello");
        // Two clicks switch the toggle on and off again, so closing finds it off.
        _f.Click(Page, "Content/btnHide");
        _f.Click(Page, "Content/btnHide");
        _f.Click(Page, "Content/close");
        _f.Step();

        Assert.False(PlayerPrefs.HasKey(NxAnnounceModel.ShownAnnounceKey));
        Assert.Null(_f.Page(Page));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_announcement_or_an_empty_one_opens_nothing(string? content)
    {
        Assert.Equal([""], Open(content));
        Assert.Null(_f.Page(Page));
    }

    [Fact]
    public void A_failed_configuration_or_the_switch_off_opens_nothing()
    {
        var refused = new List<string>();
        NxAnnounceModel.Instance.Show(new FailListener(refused.Add));
        _f.Reply(EnterSDKConfigManager.Path, "", 502);
        _f.Scenes.announce = 0;
        NxAnnounceModel.Instance.Show(new FailListener(refused.Add));

        Assert.Equal(["", ""], refused);
        // Both attempts were refused but only the first sent a request, so a switched-off
        // announcement is turned away before the configuration is asked for.
        Assert.Single(_f.Sent(EnterSDKConfigManager.Path));
        Assert.Null(_f.Page(Page));
    }
}
