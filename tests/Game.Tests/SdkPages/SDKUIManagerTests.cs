/*
 * Drives SDKUIManager through show, hide and destroy and checks the listener calls and what the
 * manager holds for a page: its object, its placeholder and its hold on the banner. Hiding
 * releases the banner but keeps the object and the placeholder, while destroying lets go of
 * whatever is still held. Recording fakes from PagesFixture collect the placeholder, banner and
 * report calls in order. The fixture's reader returns the CoreList value current when it is
 * called, so a test that needs another list sets it before its first ShowView.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class SDKUIManagerTests : IDisposable
{
    private readonly PagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_new_page_hears_OnShow_before_activation_and_OnOpen_after_it_and_counts_as_shown_only_afterwards()
    {
        var listener = new RecordingListener(SceneType.Slot);
        _f.Pages.ShowView(SceneType.Slot, listener);

        // The listener notes the page state at the moment of each call. IsShow is still False
        // inside OnOpen although the page is active, and it turns true by the time ShowView
        // returns, so a listener cannot rely on it during these callbacks.
        Assert.Equal(["show active=False isShow=False", "open active=True isShow=False"], listener.Steps);
        Assert.True(_f.Pages.IsShow(SceneType.Slot));
        var page = _f.Pages.GetView(SceneType.Slot)!;
        Assert.Equal("Page", page.Name);
        Assert.Same(_f.Root, page.Parent);
        Assert.Equal(SceneType.Slot, page.GetComponent<NxView>()!.sceneType);
        Assert.Same(listener, page.GetComponent<NxView>()!.listener);
        Assert.Equal("SDK", page.GetComponent<Kestro.Engine.UI.Canvas>()!.SortingLayerName);
    }

    [Fact]
    public void Showing_an_existing_page_again_reopens_it_on_the_first_listener_without_a_second_object_or_placeholder()
    {
        var first = new RecordingListener(SceneType.Slot);
        var second = new RecordingListener(SceneType.Slot);
        _f.Pages.ShowView(SceneType.Slot, first);
        var page = _f.Pages.GetView(SceneType.Slot);
        _f.Pages.HideView(SceneType.Slot);
        Assert.False(_f.Pages.IsShow(SceneType.Slot));
        _f.Pages.ShowView(SceneType.Slot, second);

        Assert.Same(page, _f.Pages.GetView(SceneType.Slot));
        // Reopening adds "open" but no second "show", because OnShow belongs to the creation of
        // the page. The listener passed with the later call is not attached and hears nothing.
        Assert.Equal(["show", "open", "hide", "open"], first.Steps.Select(s => s.Split(' ')[0]));
        Assert.Empty(second.Steps);
        Assert.Single(_f.Placeholders.Opened);
        Assert.Single(_f.Root.Children);
    }

    public static TheoryData<SceneType, bool> PlaceholderRule => new()
    {
        { SceneType.Slot, true },
        { SceneType.PopupBox, true },
        { SceneType.Log, true },
        { SceneType.FloatBox, false },
        { SceneType.BubbleBox, false },
        { SceneType.Loading, false },
        { SceneType.Toast, false },
        { SceneType.AdLoad, false },
        { SceneType.Empty, false },
    };

    [Theory]
    [MemberData(nameof(PlaceholderRule))]
    public void Only_pages_that_cover_the_game_hold_a_placeholder(SceneType type, bool holds)
    {
        _f.Pages.ShowView(type, null);
        // An opened placeholder carries the page type as its key, so the expected list is either
        // that one type or empty.
        Assert.Equal(holds ? [type] : [], _f.Placeholders.Opened.Select(p => p.Key));
    }

    [Fact]
    public void A_hidden_page_keeps_its_placeholder_until_it_is_destroyed()
    {
        _f.Pages.ShowView(SceneType.PopupBox, null);
        var placeholder = Assert.Single(_f.Placeholders.Opened);
        _f.Pages.HideView(SceneType.PopupBox);
        // Hiding must not close the placeholder, otherwise queued game dialogs could appear while
        // the page is only hidden. The close comes once, with DestroyView.
        Assert.Equal(0, placeholder.Closes);
        _f.Pages.DestroyView(SceneType.PopupBox);
        Assert.Equal(1, placeholder.Closes);
        Assert.Null(_f.Pages.GetView(SceneType.PopupBox));
        Assert.Empty(_f.Root.Children);
    }

    [Fact]
    public void A_key_without_a_template_fails_the_listener_and_opens_nothing()
    {
        // Turntable has no row in the core list and Withdraw has none in the common list, which
        // holds just RewardView. Both managers' paths report the same failure text to their
        // listener.
        var listener = new RecordingListener(SceneType.Turntable);
        _f.Pages.ShowView(SceneType.Turntable, listener);
        var common = new RecordingListener(SceneType.None);
        Assert.Null(_f.Pages.ShowView(SceneCommonType.Withdraw, common));

        Assert.Equal(["fail config is null"], listener.Steps);
        Assert.Equal(["fail config is null"], common.Steps);
        Assert.False(_f.Pages.IsShow(SceneType.Turntable));
        Assert.Empty(_f.Placeholders.Opened);
        Assert.Empty(_f.Root.Children);
        Assert.Contains(_f.Sdk.Errors, e => e.Contains("Turntable 打开失败", StringComparison.Ordinal));
    }

    [Fact]
    public void A_row_whose_template_file_is_missing_fails_like_a_missing_row_and_lets_the_banner_go()
    {
        // The row is present but no template file matches its view, so the failure comes later
        // than with a missing row.
        _f.CoreList = """{ "uiConfig": [ { "type": "Slot", "view": "test/NoSuchPage" } ] }""";
        var listener = new RecordingListener(SceneType.Slot);
        _f.Pages.ShowView(SceneType.Slot, listener);
        Assert.Equal(["fail config is null"], listener.Steps);
        // The banner is already hidden when the template turns out to be missing. The failure path
        // must show it again, or it would stay hidden for a page that never opened.
        Assert.Equal(["hide Slot", "show Slot"], _f.Services.Banner);
        Assert.Empty(_f.Placeholders.Opened);
    }

    [Fact]
    public void The_banner_is_held_once_per_shown_core_page_and_released_once_whatever_the_order_of_hide_and_destroy()
    {
        _f.Pages.ShowView(SceneType.Slot, null);
        _f.Pages.ShowView(SceneType.PopupBox, null);
        _f.Pages.HideView(SceneType.Slot);
        // A repeated hide adds no banner call, nor does destroying Slot once it is hidden, nor
        // showing PopupBox while it is already shown. Only a change between shown and not shown
        // counts. PopupBox is destroyed while shown, so there the destroy itself gives the
        // release.
        _f.Pages.HideView(SceneType.Slot);
        _f.Pages.DestroyView(SceneType.Slot);
        _f.Pages.ShowView(SceneType.PopupBox, null);
        _f.Pages.HideView(SceneType.PopupBox);
        _f.Pages.ShowView(SceneType.PopupBox, null);
        _f.Pages.DestroyView(SceneType.PopupBox);

        Assert.Equal(
            ["hide Slot", "hide PopupBox", "show Slot", "show PopupBox", "hide PopupBox", "show PopupBox"],
            _f.Services.Banner);
    }

    [Fact]
    public void A_common_page_holds_the_banner_while_enabled_and_always_gets_a_placeholder()
    {
        var page = _f.Pages.ShowView(SceneCommonType.RewardView, null);
        Assert.NotNull(page);
        Assert.Equal(SceneCommonType.RewardView, page.GetComponent<NxCommonView>()!.sceneType);
        // Placeholders are keyed by SceneType, and a common page has a SceneCommonType instead, so
        // its placeholder is recorded under None.
        Assert.Equal([SceneType.None], _f.Placeholders.Opened.Select(p => p.Key));
        _f.Pages.HideView(SceneCommonType.RewardView);
        _f.Pages.ShowView(SceneCommonType.RewardView, null);
        _f.Pages.DestroyView(SceneCommonType.RewardView);
        // The hide releases the banner, showing the page again takes it back, and the destroy
        // releases it once more. The placeholder spans all of this, so one was opened.
        Assert.Equal(["hide RewardView", "show RewardView", "hide RewardView", "show RewardView"], _f.Services.Banner);
        Assert.Single(_f.Placeholders.Opened);
    }

    [Fact]
    public void Destroying_reports_the_time_since_the_latest_show_and_an_instant_close_as_an_empty_interval()
    {
        _f.Pages.ShowView(SceneType.Slot, null);
        _f.Clock.Advance(5000);
        // Showing the page again while it is open restarts the measurement, so the first interval
        // is 1234 and not 6234.
        _f.Pages.ShowView(SceneType.Slot, null);
        _f.Clock.Advance(1234.4);
        _f.Pages.DestroyView(SceneType.Slot);
        _f.Pages.ShowView(SceneType.Slot, null);
        _f.Clock.Advance(0.3);
        _f.Pages.DestroyView(SceneType.Slot);
        // The page is already gone, so this call adds no report and the count below stays at 2.
        _f.Pages.DestroyView(SceneType.Slot);

        var takes = _f.Services.Reports.Where(r => r.Name == "page_take").Select(r => r.Properties).ToList();
        Assert.Equal(2, takes.Count);
        Assert.Equal(["interval", "pageName"], takes[0].Keys);
        Assert.Equal("1234", takes[0]["interval"]);
        Assert.Equal("Slot", takes[0]["pageName"]);
        // An advance of 0.3 leaves no whole unit to report, and the interval is then sent as empty
        // text instead of "0".
        Assert.Equal("", takes[1]["interval"]);
    }
}
