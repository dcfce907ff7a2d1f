/*
 * Drives the daily task page, its guide page and the invite task by taps and drags in a booted
 * app. Each test opens a page through its model, pumps the app until SDKUIManager reports the page
 * shown, then reads the view component's fields and acts on its buttons. Run and PumpUntil move
 * the app forward, so the waits between steps are part of what is checked. The models and the UI
 * manager are reached through static instances, which is why the class joins ProcessWideCollection
 * and disposes its app after every test.
 */
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Extends;

/// <summary>The daily tasks (no live way in: opened through their model) and the invite task in the booted app, by taps.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TaskPagesBootTests : IDisposable
{
    private readonly BootedApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Null when the page is not open; the closing checks rely on that.
    /// </summary>
    private static GameObject? Page(ExtendsSceneType key) => SDKUIManager.Instance.GetExtendsView(key);

    [Fact]
    public void A_daily_task_is_claimed_on_the_server_by_a_tap_and_the_page_closes()
    {
        DailyTaskModel.Instance.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.DailyTask));
        _app.Screenshot("extends-DailyTask");
        var page = Page(ExtendsSceneType.DailyTask)!.GetComponent<NxDailyTaskView>()!;
        var rows = page.taskItemContent!.GameObject.Children.Skip(1).Select(r => r.GetComponent<TaskItem>()!).ToList();
        // A row can be claimed when its progress has reached its target and taked is still 0.
        // First throws if the server offers no such row, so the test depends on the server having
        // one ready.
        var claimable = rows.First(r => r._info!.currentLevel >= r._info.levels && r._info.taked == 0);

        _app.Tap(claimable.claimBtn!.GameObject);
        _app.PumpUntil(() => claimable._info!.taked == 1);
        Assert.True(page._taskInfo!.totalScore > 0);
        _app.Run(2.2f);
        _app.Screenshot("extends-DailyTask-claimed");

        _app.Tap(Page(ExtendsSceneType.DailyTask)!.Find("Content/closeBtn")!);
        _app.PumpUntil(() => Page(ExtendsSceneType.DailyTask) == null, 30);
    }

    [Fact]
    public void The_daily_task_guide_page_leads_to_the_daily_tasks_by_a_tap()
    {
        // Its switch is always off, so nothing in the app opens it: the model opens the page as its gate would.
        DailyTaskModel.Instance.sceneType = ExtendsSceneType.DailyTaskGuide;
        DailyTaskModel.Instance.ShowView();
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.DailyTaskGuide));
        _app.Screenshot("extends-DailyTaskGuide");

        _app.Tap(Page(ExtendsSceneType.DailyTaskGuide)!.GetComponent<NxDailyTaskGuideView>()!.btn!.GameObject);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.DailyTask));
        // The guide must be gone once the daily tasks show: the tap replaces the page and does not
        // stack a second one on it.
        Assert.Null(Page(ExtendsSceneType.DailyTaskGuide));
    }

    [Fact]
    public void The_invite_task_measures_its_rows_pages_its_friends_by_a_drag_and_closes_once_its_button_grew_in()
    {
        InviteTaskModel.Instance.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.InviteTask));
        var page = Page(ExtendsSceneType.InviteTask)!.GetComponent<NxInviteTaskView>()!;
        // A single frame catches the grid between choosing its measuring cell and creating its
        // rows. A longer run here would find cells already made and fail the Empty check below.
        _app.Run(BootedApp.Frame);
        var grid = page.scrollGridVertical!;
        Assert.Equal(10, page.inviteds.Count);
        Assert.True(page.isCanWithDraw);
        // The first friend plays four games: the grid waits for a filled row, laid out off screen, to measure it.
        Assert.NotSame(page.InviteItem, grid.tempCell);
        Assert.Empty(grid.Cells);
        _app.Run(0.3f);
        Assert.NotEmpty(grid.Cells);
        Assert.True(grid.tempCell!.Transform.Height > page.InviteItem!.Transform.Height);
        // The grid makes cells for the part in view, not one per friend, so ten friends need fewer
        // than ten cells.
        Assert.True(grid.Cells.Count < page.inviteds.Count);
        Assert.All(grid.Cells, c => Assert.Equal(grid.tempCell.Transform.Height, c.Transform.Height));
        _app.Screenshot("activities-InviteTask");

        // Stops as soon as the second page has changed the count from 10. Eight drags without a
        // new page leave it at 10, and the check for 12 below fails.
        for (var drag = 0; drag < 8 && page.inviteds.Count == 10; drag++)
        {
            DragUp(grid.Transform);
            // The loading view covers the page request, so waiting for it to go lets the loop
            // condition read the updated friend count.
            _app.PumpUntil(() => !SDKUIManager.Instance.IsShow(SceneType.Loading), 120);
        }
        Assert.Equal(12, page.inviteds.Count);
        Assert.False(page.hasNextPage);
        DragUp(grid.Transform);
        _app.Run(0.5f);
        // Cells may be present but inactive, so the active ones alone count as shown.
        var shown = grid.Cells.Where(c => c.GameObject.ActiveSelf).Select(c => c.GetComponent<InviteItem>()!.info!.userId).ToList();
        Assert.Contains("friend12", shown);
        _app.Screenshot("activities-InviteTask-page2");

        _app.Run(NxInviteTaskView.CloseDelaySeconds + NxInviteTaskView.CloseGrowSeconds);
        _app.Tap(Page(ExtendsSceneType.InviteTask)!.Find("Content/closeBtn")!);
        _app.PumpUntil(() => Page(ExtendsSceneType.InviteTask) == null, 30);
    }

    [Fact]
    public void The_invite_close_button_is_hidden_for_three_seconds_then_grows_to_full_size()
    {
        InviteTaskModel.Instance.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.InviteTask));
        var close = Page(ExtendsSceneType.InviteTask)!.Find("Content/closeBtn")!;
        // Timeline from the page showing: about 2.8 s is still inside the three second delay, 3.3
        // s falls within the growth, and 3.7 s is past its end.
        _app.Run(2.8f);
        Assert.Equal(0, close.Transform.LocalScale.X);
        // At zero scale the button must not take the tap, so the page has to survive it.
        _app.Tap(close);
        Assert.NotNull(Page(ExtendsSceneType.InviteTask));
        _app.Run(0.5f);
        Assert.InRange(close.Transform.LocalScale.X, 0.01f, 0.99f);
        _app.Run(0.4f);
        Assert.Equal(1, close.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_invite_tutorial_lifts_the_invite_button_over_its_mask_and_a_tap_on_it_ends_the_tutorial_and_invites()
    {
        InviteTaskModel.Instance.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.InviteTask));
        var page = Page(ExtendsSceneType.InviteTask)!.GetComponent<NxInviteTaskView>()!;
        page.StartGuide();
        _app.Run(0.4f);
        Assert.True(page.guideView!.ActiveSelf);
        Assert.Same(page.inviteBtn, page.guideTarget);
        var hand = page.guideHand!;
        Assert.InRange(hand.LocalScale.X, 0.75f, 0.99f);
        var bar = page.inviteBtn!.GameObject.Parent!.Transform;
        // Both sides are world points: the centre of the bar holding the button, and the hand's
        // own pivot. Equality means the hand is anchored on the bar's centre.
        Assert.Equal(bar.LocalToWorldPoint(bar.Size / 2), hand.LocalToWorldPoint(hand.Pivot * hand.Size));
        _app.Screenshot("activities-InviteTask-guide");

        var shared = new List<string>();
        void Watch(Kestro.Engine.Core.LogLevel level, string line)
        {
            if (line.Contains("inviteCode", StringComparison.Ordinal)) lock (shared) shared.Add(line);
        }
        Kestro.Engine.Core.Log.AddSink(Watch);
        try
        {
            _app.Tap(page.inviteBtn.GameObject);
            // Waits for the loading view as well as the guide, so that the invite has finished
            // before the sink is removed and the lines are counted.
            _app.PumpUntil(() => !page.isGuideing && !SDKUIManager.Instance.IsShow(SceneType.Loading));
        }
        finally
        {
            // The sink is registered on the static Log, so it must come off even when the pump
            // fails, or it would go on collecting during later tests.
            Kestro.Engine.Core.Log.RemoveSink(Watch);
        }
        Assert.Single(shared);
        Assert.False(page.guideView.ActiveSelf);
        Assert.Null(page.guideTarget);
        Assert.False(page.inviteBtn.GameObject.GetComponent<Canvas>()!.OverrideSorting);
    }

    // A drag from near the list's bottom edge up past its top, through the input queue.
    private void DragUp(RectTransform list)
    {
        // Local y grows downwards here. For a list 1000 high the drag runs from y 900 to y 100 in
        // ten moves of 80, one per frame, so the scroll sees steady motion and not one jump.
        var from = list.LocalToWorldPoint(new Vector2(list.Width / 2, list.Height * 0.9f));
        var to = list.LocalToWorldPoint(new Vector2(list.Width / 2, list.Height * 0.1f));
        var input = _app.Engine.Ui.Input;
        input.Enqueue(InputEvent.Down(1, from));
        _app.Run(2 * BootedApp.Frame);
        for (var step = 1; step <= 10; step++)
        {
            input.Enqueue(InputEvent.Move(1, Vector2.Lerp(from, to, step / 10f)));
            _app.Run(BootedApp.Frame);
        }
        input.Enqueue(InputEvent.Up(1, to));
        _app.Run(2 * BootedApp.Frame);
    }
}
