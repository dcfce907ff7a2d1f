/*
 * Plays one round of the guess_color scene in a booted app: the model opens the page, a tap picks
 * a card, and the test follows the round to its end. The configuration on the model shows whether
 * the free try was used, and the page itself shows the outcome.
 */
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.GuessColor;

[Collection(ProcessWideCollection.Name)]
public sealed class GuessColorBootTests : IDisposable
{
    private readonly BootedApp _app = new("--scene", "guess_color=1");

    public void Dispose() => _app.Dispose();

    private static NxGuessColorView? Page =>
        SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.GuessColor)?.GetComponent<NxGuessColorView>();

    [Fact]
    public void The_first_pick_is_free_the_card_is_revealed_and_the_page_closes_with_a_win_or_from_its_back_button()
    {
        NxGuessColorModel.Instance.Show(null);
        _app.PumpUntil(() => Page is { chooseBtns.Count: 4 });
        var page = Page!;
        Assert.Equal((1, 0), (NxGuessColorModel.Instance.ItemConfig!.freeTimes, NxGuessColorModel.Instance.ItemConfig.playTimes));

        _app.Run(0.2f); // the page starts on its first frame
        _app.Tap(page.chooseBtns[1].GameObject);
        _app.PumpUntil(() => NxGuessColorModel.Instance.ItemConfig.playTimes == 1);
        Assert.Null(_app.Session.Ads.Current); // the free pick plays no ad
        _app.Run(8.6f);

        // The pick may win or lose, so both endings are accepted: a loss leaves the page open with
        // its message until the back button is tapped, while a win has already closed it with 200
        // reward coins.
        if (Page != null)
        {
            Assert.Equal("Wrong guess", page.rewardText!.Value);
            _app.Tap(page.backBtn!.GameObject);
        }
        else Assert.Equal(200, NxRewardView.rewardCoins);
        Assert.Null(Page);
    }
}
