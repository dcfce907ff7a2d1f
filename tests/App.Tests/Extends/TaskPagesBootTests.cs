using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Extends;

/// <summary>The daily tasks (no live way in: opened through their model) and the invite task in the booted app, by taps.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TaskPagesBootTests : IDisposable
{
    private readonly BootedApp _app = new();

    public void Dispose() => _app.Dispose();

    private static GameObject? Page(ExtendsSceneType key) => SDKUIManager.Instance.GetExtendsView(key);

    [Fact]
    public void A_daily_task_is_claimed_on_the_server_by_a_tap_and_the_page_closes()
    {
        DailyTaskModel.Instance.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.DailyTask));
        _app.Screenshot("extends-DailyTask");
        var page = Page(ExtendsSceneType.DailyTask)!.GetComponent<NxDailyTaskView>()!;
        var rows = page.taskItemContent!.GameObject.Children.Skip(1).Select(r => r.GetComponent<TaskItem>()!).ToList();
        var claimable = rows.First(r => r._info!.currentLevel >= r._info.levels && r._info.taked == 0);

        _app.Tap(claimable.claimBtn!.GameObject);
        _app.PumpUntil(() => claimable._info!.taked == 1);
        Assert.True(page._taskInfo!.totalScore > 0);

        _app.Tap(Page(ExtendsSceneType.DailyTask)!.Find("Content/closeBtn")!);
        _app.PumpUntil(() => Page(ExtendsSceneType.DailyTask) == null, 30);
    }

    [Fact]
    public void The_invite_task_shows_its_friends_and_closes_by_a_tap()
    {
        InviteTaskModel.Instance.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.InviteTask));
        _app.Screenshot("activities-InviteTask");
        var page = Page(ExtendsSceneType.InviteTask)!.GetComponent<NxInviteTaskView>()!;
        Assert.Equal(10, page.inviteds.Count);
        Assert.True(page.isCanWithDraw);

        _app.Tap(Page(ExtendsSceneType.InviteTask)!.Find("Content/closeBtn")!);
        _app.PumpUntil(() => Page(ExtendsSceneType.InviteTask) == null, 30);
    }
}
