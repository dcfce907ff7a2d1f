/*
 * Checks how UILayer orders dialogs: queued ones wait their turn, immediate ones open within the
 * call. Tests make requests through Queue and OpenNow, let Frames run the loop, and close what
 * Showing finds. Results are read from the labels in the root's windows, the fixture's Log, and
 * EmptyPage.Calls for the blank page held while dialogs are open. A queued dialog appears a frame
 * after its request or after the previous close, so checks made before Frames see the state in
 * between.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class DialogQueueTests : DialogLayerFixture
{
    [Fact]
    public void Queued_dialogs_show_one_at_a_time_each_a_frame_after_the_previous_closes()
    {
        Queue<ProbeDialog>("A");
        Queue<ProbeDialog>("B");
        // The open event is pushed at the request, before the dialog itself is built.
        Assert.Equal(["EV_DIALOG_OPEN"], Log);

        Frames(1);
        Assert.Equal(["A"], ShownLabels);

        Showing("A").closeDialog();
        Assert.Empty(ShownLabels);
        Frames(1);
        Assert.Equal(["B"], ShownLabels);

        Showing("B").closeDialog();
        // Closing A pushes no close event because B is waiting; it comes once the queue has run
        // empty.
        Assert.Equal(["EV_DIALOG_OPEN", "open A", "EV_DIALOG_OPEN", "open B", "EV_DIALOG_CLOSE"], Log);
        Assert.False(Layer.isShowingDialog);
        Assert.Equal(["show", "destroy", "show", "destroy"], EmptyPage.Calls);
    }

    [Fact]
    public void An_isNext_request_goes_ahead_of_those_queued_earlier()
    {
        Queue<ProbeDialog>("A");
        Frames(1);
        Queue<ProbeDialog>("B");
        Queue<ProbeDialog>("C", isNext: true);

        Showing("A").closeDialog();
        Frames(1);
        Assert.Equal(["C"], ShownLabels);
        Showing("C").closeDialog();
        Frames(1);
        Assert.Equal(["B"], ShownLabels);
    }

    [Fact]
    public void An_immediate_dialog_neither_waits_for_nor_frees_the_queue()
    {
        Queue<ProbeDialog>("A");
        Frames(1);
        Queue<ProbeDialog>("B");

        OpenNow<ProbeDialog>("info");
        Assert.Equal(["A", "info"], ShownLabels);
        Showing("info").closeDialog();
        // Two frames give B every chance to appear, but A still holds the queue's place.
        Frames(2);
        Assert.Equal(["A"], ShownLabels);

        Showing("A").closeDialog();
        Frames(1);
        Assert.Equal(["B"], ShownLabels);
        Assert.DoesNotContain("EV_DIALOG_CLOSE", Log);
    }

    [Fact]
    public void Queued_dialogs_wait_until_the_last_sdk_placeholder_has_closed()
    {
        OpenNow<PlaceholderDialog>("page1", "sdk");
        OpenNow<PlaceholderDialog>("page2", "sdk");
        Queue<ProbeDialog>("A");
        Frames(2);
        Assert.DoesNotContain("A", ShownLabels);

        // One placeholder is still open, so closing the first must not release the queue.
        Showing("page1").closeDialog();
        Frames(2);
        Assert.DoesNotContain("A", ShownLabels);

        Showing("page2").closeDialog();
        Frames(1);
        Assert.Equal(["A"], ShownLabels);
        // An immediate dialog logs its own opening before the event, a queued one after it.
        Assert.Equal(["open page1", "EV_DIALOG_OPEN", "open page2", "EV_DIALOG_OPEN", "EV_DIALOG_OPEN", "open A"], Log);
    }

    [Fact]
    public void A_placeholder_over_a_queued_dialog_lets_the_next_one_in_beside_it_and_the_blank_page_stays_held()
    {
        Queue<ProbeDialog>("A");
        Frames(1);
        OpenNow<PlaceholderDialog>("page", "sdk");
        Queue<ProbeDialog>("B");
        Frames(2);
        Assert.Equal(["A", "page"], ShownLabels);

        // Closing the placeholder lets the queue go on although A is still open, so B appears
        // beside it.
        Showing("page").closeDialog();
        Frames(1);
        Assert.Equal(["A", "B"], ShownLabels);
        // The blank page was shown once and is shared: it stays until its last holder, B, closes.
        Assert.Equal(["show"], EmptyPage.Calls);

        Showing("A").closeDialog();
        Assert.True(EmptyPage.IsOpen);
        Showing("B").closeDialog();
        Assert.False(EmptyPage.IsOpen);
        Assert.Equal(0, SdkEmptyPage.HolderCount);
    }

    [Fact]
    public void A_combine_request_while_an_achievement_is_pending_opens_nothing()
    {
        Queue<ProbeDialog>("achievement", delayName: "achievement");
        Frames(1);
        Queue<ProbeDialog>("combine", delayName: "combine");
        // The combine request is dropped, not postponed, so it does not appear after the
        // achievement closes either.
        Assert.Empty(Layer.m_dialog_list);

        Showing("achievement").closeDialog();
        Frames(2);
        Assert.Empty(ShownLabels);
        Assert.False(Layer.achievementNeedShow);

        // The same request works once the pending flag has been cleared.
        Queue<ProbeDialog>("combine", delayName: "combine");
        Frames(1);
        Assert.Equal(["combine"], ShownLabels);
    }

    [Fact]
    public void A_queued_dialog_whose_package_is_damaged_reports_the_bad_file_so_the_app_can_stop()
    {
        var reported = new List<string>();
        void Report(Kestro.Engine.Core.BadFileException bad) => reported.Add(bad.Message);
        // The event is static, so the handler is removed in the finally block to keep it from
        // reaching later tests.
        Kestro.Engine.Core.Log.BadFileReported += Report;
        try
        {
            Queue<DamagedPackageDialog>("damaged");
            Frames(2);
        }
        finally { Kestro.Engine.Core.Log.BadFileReported -= Report; }

        Assert.Equal([DamagedPackageDialog.Problem], reported);
        Assert.False(Layer.isShowingDialog);
    }

    [Fact]
    public void A_queued_dialog_that_fails_to_build_is_logged_and_the_queue_moves_on()
    {
        var lines = new List<string>();
        void Sink(LogLevel _, string line) => lines.Add(line);
        Kestro.Engine.Core.Log.AddSink(Sink);
        try
        {
            Queue<BrokenDialog>("broken");
            Queue<ProbeDialog>("A");
            Frames(1);
            // The failed dialog uses up this frame; A is opened in the next one.
            Assert.Empty(ShownLabels);
            Frames(1);
        }
        finally { Kestro.Engine.Core.Log.RemoveSink(Sink); }

        Assert.Equal(["A"], ShownLabels);
        Assert.Single(Root.Windows);
        Assert.Contains(lines, l => l.Contains("open dialog except:broken content"));
        Assert.Contains(lines, l => l.Contains("open window except:broken content"));
        // The first show and destroy belong to the broken dialog, whose failure must release the
        // blank page too.
        Assert.Equal(["show", "destroy", "show"], EmptyPage.Calls);
    }

    [Fact]
    public void An_immediate_dialog_that_fails_to_build_fails_its_caller_and_leaves_nothing_behind()
    {
        // No queue stands between the caller and the build here, so the exception reaches the
        // caller instead of the log.
        var error = Assert.Throws<InvalidOperationException>(() => OpenNow<BrokenDialog>("broken"));

        Assert.Equal("broken content", error.Message);
        Assert.Empty(Root.Windows);
        Assert.False(Layer.isShowingDialog);
    }

    [Fact]
    public void Closing_twice_or_destroying_the_dialog_object_runs_the_close_path_once()
    {
        Queue<ProbeDialog>("A");
        Queue<ProbeDialog>("B");
        Queue<ProbeDialog>("C");
        Frames(1);

        var a = Showing("A");
        a.DestorySelf();
        // If the second call ran the close path again, it would release the queue twice and C
        // would show next to B.
        a.DestorySelf();
        Frames(1);
        Assert.Equal(["B"], ShownLabels);

        // Destroying the object without calling the dialog's own close must still move the queue
        // on to C.
        GameObject.Destroy(Showing("B").GameObject);
        Frames(1);
        Assert.Equal(["C"], ShownLabels);
        Assert.Equal(["EV_DIALOG_OPEN", "open A", "EV_DIALOG_OPEN", "open B", "EV_DIALOG_OPEN", "open C"], Log);
    }
}
