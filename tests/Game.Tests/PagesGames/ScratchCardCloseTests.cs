/*
 * Checks when a player can leave the scratch card page, and which pixels of a cover count towards
 * its reveal. The first test drives a page from opening to a named state through the unlock
 * button, ad reports and rubbing, then compares the panel and close button. The second hands a
 * mask a small texture of known alpha. Both work through GamesPagesFixture, which is disposed
 * after each case.
 */
using Kestro.Engine.Rendering;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesGames;

[Collection(ProcessWideCollection.Name)]
public sealed class ScratchCardCloseTests : IDisposable
{
    private readonly GamesPagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Whether the player can see the close button in each state of a visit with cards left.</summary>
    [Theory]
    [InlineData("opened locked", true)]
    [InlineData("daily cap reached", true)]
    [InlineData("unlock ad failed to load", true)]
    [InlineData("unlock ad failed to show", true)]
    [InlineData("unlock ad closed early", true)]
    [InlineData("unlock ad watched", false)]
    [InlineData("card ended, cards left", true)]
    public void The_close_button_shows_whenever_the_card_is_locked(string state, bool closeVisible)
    {
        // A day limit of 2 with two cards already played is the cap; -1 sets no day limit.
        var row = GamesPagesFixture.Row(3, state == "daily cap reached" ? 2 : -1);
        if (state == "daily cap reached") ScratchCardModel.Instance.currentLevel = 2;
        ScratchCardModel.Instance.SceneConfig = row;
        var page = _f.Open<NxScratcherView>(SceneType.ScratchCard, row);
        // The ad states and the ended card start from a click on the unlock button, as the reports
        // below answer the ad it asks for.
        if (state.StartsWith("unlock ad", StringComparison.Ordinal) || state.StartsWith("card ended", StringComparison.Ordinal))
            page.videoBtn!.Click();
        switch (state)
        {
            case "unlock ad failed to load": _f.Pages.AdReports(adCallbackType.loadFail); break;
            case "unlock ad failed to show": _f.Pages.AdReports(adCallbackType.willShowFail); break;
            case "unlock ad closed early": _f.Pages.AdReports(adCallbackType.loadShow, adCallbackType.close); break;
            case "unlock ad watched": _f.Pages.WatchAd(); break;
            case "card ended, cards left":
                _f.Pages.WatchAd();
                GamesPagesFixture.RubAll(page.currentCard!.scratchers!);
                // Thirteen steps of 0.1 s make 1.3 s, enough to outlast the one-second lock that
                // follows a revealed card.
                _f.Pages.Sdk.Step(13, 0.1f);
                break;
        }

        // The panel and the close button are compared with the same flag, so they have to appear
        // and vanish together. The page lock has to be off in all the states, or a visible close
        // button would do nothing.
        Assert.Equal(closeVisible, page.lockView!.ActiveSelf);
        Assert.Equal(closeVisible, page.closeBtn!.GameObject.ActiveSelf);
        Assert.False(page.isLockView);
    }

    [Fact]
    public void Only_the_covers_opaque_pixels_count_towards_the_reveal()
    {
        var page = _f.Open<NxScratcherView>(SceneType.ScratchCard, GamesPagesFixture.Row(3));
        var mask = page.currentCard!.scratchers!;
        var cover = Graphics.Textures.CreatePixels(10, 10);
        // A see-through top half, as rounded corners and margins are.
        cover.SetPixels([.. Enumerable.Range(0, 100).Select(i => i < 50 ? 0xFFFFFF00u : 0xFFFFFFFFu)]);

        // Of the 100 pixels, the first 50 have alpha 00 and the other 50 have FF, so maxColorA has
        // to be 50. Counting the clear ones would raise the number of pixels a player must rub
        // away.
        mask.EraseInit(cover);

        Assert.Equal(50, mask.maxColorA);
    }
}
