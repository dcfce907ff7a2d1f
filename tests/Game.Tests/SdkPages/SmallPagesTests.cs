/*
 * Runs the toast, the ad wait page and the loading spinner on stepped time, and opens pages whose
 * templates are damaged. PagesFixture puts tweens and SDK timers on one loop, so stepping it moves
 * both animations and countdowns. The tests then read the views' own fields, such as alpha,
 * position and text. A test that changes CoreList after the fixture is built also resets
 * SDKResConfig, so that the changed row is read.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class SmallPagesTests : IDisposable
{
    private readonly PagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_second_toast_replaces_the_text_and_keeps_the_first_toasts_schedule_from_the_resting_position()
    {
        NxToastView.Show("first", false, 2);
        var toast = NxToastView.Instance!;
        // yPos keeps the resting position, not the current one. The toast starts 30 units away
        // from it and slides in, so the two differ until the animation ends.
        var rest = toast.yPos;
        Assert.Equal(1320, rest);
        Assert.Equal(rest + 30, toast.toast!.AnchoredPosition.Y);

        _f.Sdk.Step(0.1f, frames: 10);
        Assert.Equal(1f, toast.canvasGroup!.Alpha, 3);
        Assert.Equal(rest, toast.toast.AnchoredPosition.Y, 3);

        // Only the text changes. The duration of 5 given here is not applied, which is why the
        // toast has faded at 2.4 s on the first toast's schedule of 2.
        NxToastView.Show("second", false, 5);
        Assert.Equal("second", toast.contentText!.Value);
        Assert.Equal(rest, toast.toast.AnchoredPosition.Y, 3);

        _f.Sdk.Step(0.1f, frames: 14); // 2.4 s after the first toast
        Assert.Equal(0f, toast.canvasGroup.Alpha, 3);
        Assert.False(toast.running);

        // The same object is used again, and yPos is unchanged, so repeated toasts do not drift
        // away from the resting position.
        NxToastView.Show("third", false, 2);
        Assert.Same(toast, NxToastView.Instance);
        Assert.Equal(rest, toast.yPos);
        Assert.Single(_f.Root.Children);
        Assert.Empty(_f.Placeholders.Opened);
    }

    [Fact]
    public void A_page_whose_template_is_damaged_fails_to_open_with_a_toast_and_a_damaged_toast_does_not_ask_for_itself()
    {
        // The JSON breaks off after the name, so the template file exists but cannot be parsed.
        File.WriteAllText(Path.Combine(Kestro.Engine.UI.Templates.Prefabs.Root, "test", "Broken.json"), "{ \"name\": \"Page\", ");
        _f.CoreList = PagesFixture.TestCoreList.Replace("\"type\": \"Slot\", \"view\": \"test/Page\"", "\"type\": \"Slot\", \"view\": \"test/Broken\"");
        SDKResConfig.Reset();
        var listener = new RecordingListener(SceneType.Slot);

        _f.Pages.ShowView(SceneType.Slot, listener);

        Assert.Equal(["fail config is null"], listener.Steps);
        var expected = Brovik.LanguagesTool.Ins.GetTextByKey("PageDamagedTips");
        // Guards the next check: a missing translation must not let an empty toast pass as the
        // expected text.
        Assert.False(string.IsNullOrEmpty(expected));
        Assert.Equal(expected, NxToastView.Instance?.contentText?.Value);

        var sprites = Kestro.Engine.UI.Templates.Prefabs.SpriteSource;
        // Here the template JSON is valid and loading the picture throws instead. SpriteSource is
        // static, so the finally block puts the former source back even if an assertion fails.
        Kestro.Engine.UI.Templates.Prefabs.SpriteSource = path => throw new InvalidDataException(path + ".png: not a PNG, JPEG, WebP or GIF image (9 bytes)");
        try
        {
            File.WriteAllText(Path.Combine(Kestro.Engine.UI.Templates.Prefabs.Root, "test", "Pictured.json"), """
                { "name": "Page", "components": [ { "type": "Canvas" }, { "type": "NxView" }, { "type": "Image", "sprite": "img/panel" } ] }
                """);
            _f.CoreList = PagesFixture.TestCoreList.Replace("\"type\": \"PopupBox\", \"view\": \"test/Page\"", "\"type\": \"PopupBox\", \"view\": \"test/Pictured\"");
            SDKResConfig.Reset();
            var damagedPicture = new RecordingListener(SceneType.PopupBox);
            _f.Pages.ShowView(SceneType.PopupBox, damagedPicture);
            Assert.Equal(["fail config is null"], damagedPicture.Steps);
        }
        finally
        {
            Kestro.Engine.UI.Templates.Prefabs.SpriteSource = sprites;
        }

        _f.CoreList = PagesFixture.TestCoreList.Replace("\"view\": \"sdk/Toast\"", "\"view\": \"test/Broken\"");
        // The earlier failures already created a toast page. Without this reset that page would be
        // reused and the damaged toast template would never be loaded.
        SDKUIManager.Reset();
        SDKResConfig.Reset();
        // A page that fails to open reports it with a toast. When the toast itself is the damaged
        // page, that report has to be left out, or opening it would call itself without end.
        NxToastView.ShowNetworkError(); // must return, not recurse
        Assert.Null(SDKUIManager.Instance.GetView(SceneType.Toast));
    }

    [Fact]
    public void The_ad_wait_page_counts_down_with_cycling_dots_and_gives_up_once_the_host_stays_silent()
    {
        _f.Pages.ShowView(SceneType.AdLoad, null);
        var wait = _f.Pages.GetView(SceneType.AdLoad)!.GetComponent<NxAdLoadView>()!;
        Assert.Equal("ad loading", wait.text!.Value);

        _f.Sdk.Step(0.5f);
        Assert.Equal("ad loading.\n14s", wait.text.Value); // 14.5 s left, rounded half to even
        // Four half-second steps have passed, so 15 - 2 = 13 s are left. The dots have gone from
        // one after the first step back to none.
        _f.Sdk.Step(0.5f, frames: 3);
        Assert.Equal("ad loading\n13s", wait.text.Value);

        // 1 + 3 + 26 steps of 0.5 s make exactly 15 s, and the page is still shown. The next step
        // closes it and reports a single timeout.
        _f.Sdk.Step(0.5f, frames: 26); // 15 s in
        Assert.True(_f.Pages.IsShow(SceneType.AdLoad));
        Assert.Equal(0, _f.Services.AdWaitTimeouts);
        _f.Sdk.Step(0.5f);
        Assert.False(_f.Pages.IsShow(SceneType.AdLoad));
        Assert.Equal(1, _f.Services.AdWaitTimeouts);

        _f.Pages.ShowView(SceneType.AdLoad, null);
        // The component fetched before the timeout is still the live one, and reopening puts its
        // total back to 15, so the next wait runs in full.
        Assert.Equal(15, wait.totalTime);
    }

    [Fact]
    public void The_spinner_is_shown_and_hidden_but_kept()
    {
        NxSDKCommon.ShowLoading();
        var spinner = _f.Pages.GetView(SceneType.Loading);
        NxSDKCommon.HideLoading();
        // A second hide in a row must do no harm, and the spinner object must survive both, as the
        // check for the same object shows.
        NxSDKCommon.HideLoading();
        Assert.False(_f.Pages.IsShow(SceneType.Loading));
        NxSDKCommon.ShowLoading();
        Assert.Same(spinner, _f.Pages.GetView(SceneType.Loading));
    }
}
