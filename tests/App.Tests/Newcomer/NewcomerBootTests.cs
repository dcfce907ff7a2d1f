using Kestro.Engine.Scene;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Newcomer;

/// <summary>
/// The newcomer activity in the booted app against the local server: the welcome popup starts it, the home icon
/// shows it, and the task page opens, switches days and claims a finished task, all by taps.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NewcomerBootTests : IDisposable
{
    private readonly BootedApp _app = new();

    public void Dispose() => _app.Dispose();

    private static GameObject? Page(ExtendsSceneType type) => SDKUIManager.Instance.GetExtendsView(type);

    [Fact]
    public void The_popup_starts_the_activity_the_icon_shows_it_and_the_page_claims_a_finished_task()
    {
        NxNewcomerWelfareModel.Instance.Show(null);
        _app.PumpUntil(() => Page(ExtendsSceneType.NewcomerWelfare) is { ActiveSelf: true });
        _app.Run(0.5f);
        Assert.Equal(1, NxNewcomerWelfareEntrance.NewcomerWelfareGuide);
        _app.Render("newcomer-popup.png");

        var icon = ((SdkGameModule)_app.Home!._gameModule!.sdkGameModule!)._newcomerWelfareEntrance!.GameObject;
        _app.Tap(Page(ExtendsSceneType.NewcomerWelfare)!.Find("Root/withDrawBtn")!);
        Assert.Null(Page(ExtendsSceneType.NewcomerWelfare));
        _app.PumpUntil(() => icon.ActiveInHierarchy);
        _app.Run(0.5f);
        _app.Render("newcomer-icon.png");

        // Ten clearing taps, as the wallet view counts them once the feature seam is wired.
        PlayerInfo.SetNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.game_level, 10);
        _app.Tap(icon);
        _app.PumpUntil(() => Page(ExtendsSceneType.NewcomerWelfareTask) is { ActiveSelf: true });
        _app.Run(0.5f);
        var page = Page(ExtendsSceneType.NewcomerWelfareTask)!.GetComponent<NxNewcomerWelfareTaskView>()!;
        _app.Render("newcomer-page.png");

        var first = page.NewcomerWelfareTaskItems[page._Items[0]];
        Assert.True(first.getBtn!.GameObject.ActiveSelf);
        _app.Tap(first.getBtn.GameObject);
        _app.PumpUntil(() => first.received!.ActiveSelf);
        _app.Tap(page._ItemBtns[1]);
        Assert.Equal(1, page.nowIndex);
        _app.Run(0.3f);
        _app.Render("newcomer-page-day2.png");

        _app.Tap(Page(ExtendsSceneType.NewcomerWelfareTask)!.Find("Root/closeBtn")!);
        Assert.Null(Page(ExtendsSceneType.NewcomerWelfareTask));
    }
}
