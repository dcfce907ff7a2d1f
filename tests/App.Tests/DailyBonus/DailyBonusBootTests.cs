/*
 * Boots the app with the daily bonus and new-user envelope scenes on and follows one visit: the
 * home entrance receives its info, a tap opens the page, the novice layout and the offered amount
 * are checked, and a last tap closes it. Page looks the view up afresh on each read, so null means
 * that the page is not there.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.DailyBonus;

[Collection(ProcessWideCollection.Name)]
public sealed class DailyBonusBootTests : IDisposable
{
    private readonly BootedApp _app = new("--scene", "daily_bonus=1", "--scene", "new_user_envelope=1");

    public void Dispose() => _app.Dispose();

    private static GameObject? Page => SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.DailyBonus);

    private NxDailyBonusEntrance Entrance() =>
        _app.Engine.Runtime.Roots.SelectMany(r => r.GetComponentsInChildren<NxDailyBonusEntrance>(true)).Single();

    // A guide pointing at a button takes the first tap on its overlay; the button is tapped again after it.
    private void TapThrough(GameObject button, Func<bool> done)
    {
        // Taps at most three times, with 0.3 seconds of frames after each, and stops once done
        // holds, so a button that has closed its page is not tapped again.
        for (var i = 0; i < 3 && !done(); i++)
        {
            _app.Tap(button);
            _app.Run(0.3f);
        }
        Assert.True(done());
    }

    [Fact]
    public void The_home_button_shows_the_badge_opens_the_page_on_the_servers_offer_and_the_page_closes()
    {
        // Stored before the page opens, so that its guide counts as seen.
        PlayerPrefs.SetInt(NxGuideView_DailyBonus.SeenKey, 1);
        var entrance = Entrance();
        _app.PumpUntil(() => entrance._info != null);
        Assert.True(entrance.GameObject.ActiveInHierarchy);
        Assert.True(entrance.tips!.ActiveSelf);
        Assert.Equal(0, entrance._info!.isTakeBonus);

        _app.Tap(entrance.GameObject);
        _app.PumpUntil(() => Page != null);
        _app.Run(0.3f);
        var view = Page!.GetComponent<NxDailyBonusView>()!;
        Assert.True(view.noviceObj!.ActiveSelf);
        Assert.Equal(1.5, view.configModel!.dailyBonusAmount);

        TapThrough(view.noNoviceThanksBtn!.GameObject, () => Page == null);
    }
}
