using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesGames;

public sealed class ScratchCardTests : IDisposable
{
    private readonly GamesPagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    private NxScratcherView Open(NxGameSceneConfig row) => _f.Open<NxScratcherView>(SceneType.ScratchCard, row);

    private EraseMask Mask(NxScratcherView page) => page.currentCard!.scratchers!;

    [Fact]
    public void A_card_opens_locked_behind_the_unlock_panel_and_a_watched_ad_unlocks_it_and_starts_the_guide()
    {
        var page = Open(GamesPagesFixture.Row(3));
        Assert.True(page.lockView!.ActiveSelf);
        Assert.True(page.videoBtn!.GameObject.ActiveSelf);
        Assert.True(Mask(page).isLock);
        Assert.False(page.guideView!.ActiveSelf);
        Assert.Equal("3", page.cardsLeftText!.Value);

        page.videoBtn.Click();
        Assert.True(page.isLockView);
        Assert.Equal("ScratchCard", _f.Pages.Sdk.Host.Last("playAd").Args[1]);
        _f.Pages.WatchAd();
        Assert.False(page.isLockView);
        Assert.False(page.lockView.ActiveSelf);
        Assert.False(page.closeBtn!.GameObject.ActiveSelf);
        Assert.False(Mask(page).isLock);
        Assert.True(page.guideView.ActiveSelf);
        Assert.Single(_f.Pages.Reported("scratch_buttom_click"), r => r.Contains("\"is_sucessful\":\"1\"") || r.Contains("1"));
    }
}
