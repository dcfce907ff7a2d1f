/*
 * Runs the facades against the real page manager instead of the recorder, to check that the two
 * fit together. The constructor resets the banner count and then installs the page services and
 * the manager adapter, which the static CorePages calls go through. Tests then open and close
 * pages and read the banner count or which pages show.
 */
using Kestro.Game.Tests.SdkPages;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkFacades;

/// <summary>The facades behind the real page manager: its banner holds reach the count, a model opens a real page.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PageManagerWiringTests : IDisposable
{
    private readonly PagesFixture _pages = new();

    public PageManagerWiringTests()
    {
        AdModel.Reset();
        SdkPageNeighbours.Services = new SdkFacadePageServices();
        CorePages.Manager = new SDKUIManagerCorePages();
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _pages.Dispose();
    }

    [Fact]
    public void The_page_managers_balanced_holds_bring_the_banner_count_back_to_zero()
    {
        CorePages.ShowView(SceneType.Slot);
        // Opening the page takes one hold and lowers the count to -1. Hiding gives it back, and so
        // does destroying: -1, 0, -1, 0.
        Assert.Equal(-1, AdModel.showBannerCount);
        CorePages.HideView(SceneType.Slot);
        CorePages.ShowView(SceneType.Slot);
        CorePages.DestroyView(SceneType.Slot);

        Assert.Equal(0, AdModel.showBannerCount);
        Assert.False(CorePages.IsShow(SceneType.Slot));
    }

    [Fact]
    public void A_capped_pop_up_chest_asked_with_the_spinner_shows_the_limit_toast_instead_of_the_page()
    {
        var model = PopupBoxModel.Instance;
        model.SceneConfig = new NxGameSceneConfig { levelMaxPerDay = 0 };
        // With the spinner flag set, a refusal by the daily cap of 0 is told to the player as a
        // toast.
        model.isLoading = true;

        model.ShowView();

        Assert.False(CorePages.IsShow(SceneType.PopupBox));
        Assert.True(CorePages.IsShow(SceneType.Toast));
    }
}
