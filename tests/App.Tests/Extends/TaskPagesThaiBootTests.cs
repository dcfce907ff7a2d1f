using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Extends;

/// <summary>The task pages in Thai in the booted app: each opens, draws its texts in the language and closes by a tap.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TaskPagesThaiBootTests : IDisposable
{
    private readonly BootedApp _app = new("--language", "th-TH", "--scene", "christmas=1");

    // The device language (the process culture) decides the column; the host is asked only when that says nothing, and
    // its answer names no Thai. So the test picks Thai as the player would in the settings, once the host has answered.
    public TaskPagesThaiBootTests()
    {
        _ = Brovik.LanguagesTool.Ins;
        _app.Run(0.5f);
        Brovik.LanguagesTool.Ins.ChangeLanguages("th", false);
    }

    public void Dispose() => _app.Dispose();

    private static GameObject? Page(ExtendsSceneType key) => SDKUIManager.Instance.GetExtendsView(key);

    private static string Thai(string key) => Brovik.LanguagesTool.Ins.GetTextByKey(key);

    private GameObject Opened(ExtendsSceneType key, string shot)
    {
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(key));
        // The login's pages may come up over it once their pictures arrive; they are not what is looked at here.
        _app.PumpUntil(() => Kestro.Engine.Http.HttpService.Current is not { InFlightCount: > 0 });
        SDKUIManager.Instance.DestroyView(ExtendsSceneType.Announce);
        SDKUIManager.Instance.DestroyView(ExtendsSceneType.PopUpAd);
        _app.Run(3.6f);
        _app.Screenshot(shot);
        return Page(key)!;
    }

    private void Close(ExtendsSceneType key, string path)
    {
        _app.Tap(Page(key)!.Find(path)!);
        _app.PumpUntil(() => Page(key) == null, 30);
    }

    [Fact]
    public void The_daily_tasks_and_the_invite_task_draw_in_thai_and_close()
    {
        DailyTaskModel.Instance.Show(null);
        var daily = Opened(ExtendsSceneType.DailyTask, "extends-DailyTask-th");
        var claim = daily.GetComponent<NxDailyTaskView>()!.taskItemContent!.GameObject.Children.Skip(1)
            .Select(r => r.GetComponent<TaskItem>()!).First(r => r.taskBtnLabel!.GameObject.ActiveSelf);
        Assert.Equal(Thai("Claim"), claim.taskBtnLabel!.Value);
        Assert.NotEqual("Claim", Thai("Claim"));
        Close(ExtendsSceneType.DailyTask, "Content/closeBtn");

        InviteTaskModel.Instance.Show(null);
        var invite = Opened(ExtendsSceneType.InviteTask, "activities-InviteTask-th");
        Assert.Equal(Thai("FriendRebateTitle"), invite.Find("Content/Header/Title")!.GetComponent<Text>()!.Value);
        invite.GetComponent<NxInviteTaskView>()!.StartGuide();
        _app.Screenshot("activities-InviteTask-guide-th");
        _app.Tap(invite.Find("Content/InviteBar/inviteBtn")!);
        Close(ExtendsSceneType.InviteTask, "Content/closeBtn");
    }

    [Fact]
    public void The_christmas_tree_and_its_gift_box_draw_in_thai_and_close()
    {
        NxChristmasTaskModel.Instance.Show(null);
        var tree = Opened(ExtendsSceneType.ChristmasTask, "activities-ChristmasTask-th");
        Assert.Contains(Thai("times").Split('{')[0], tree.GetComponent<NxChristmasTaskView>()!.shakeText!.Value);
        _app.Tap(tree.Find("Content/shakeBtn")!);
        _app.Run(0.4f);
        _app.Screenshot("activities-ChristmasTask-toast-th");
        _app.Run(2.5f);
        _app.Tap(tree.Find("Content/nextBtn")!);
        _app.Run(0.4f);
        Assert.Equal(1, tree.GetComponent<NxChristmasTaskView>()!.currentIndex);
        _app.Screenshot("activities-ChristmasTask-tree2-th");
        Close(ExtendsSceneType.ChristmasTask, "Content/closeBtn");

        NxChristmasBoxModel.Instance.Show(null);
        Opened(ExtendsSceneType.ChristmasReward, "activities-ChristmasReward-th");
        Close(ExtendsSceneType.ChristmasReward, "noThanksBtn");
    }
}
