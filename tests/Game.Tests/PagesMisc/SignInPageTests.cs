/*
 * Drives the seven-day sign-in page through its view and checks its cells, claim button, toast and
 * close button. The tests go through OpenWith, which writes the configuration into the SignInModel
 * singleton and then opens the page, because the view draws itself from that model. A finished
 * claim is played by changing the same configuration and calling reqFinishSuccess by hand. The
 * model outlives a single test, so the class runs in the process-wide collection and disposes its
 * fixture after each test.
 */
using System.Globalization;
using Brovik;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesMisc;

[Collection(ProcessWideCollection.Name)]
public sealed class SignInPageTests : IDisposable
{
    private readonly MiscPagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Day d awards d * 50 coins, so day 3 shows 150 and an amount in the wrong cell is noticed.
    /// </summary>
    private NxSignInView OpenWith(int currentDay, int checkedToday)
    {
        SignInModel.Instance.config = new OvSignConfig
        {
            currentDay = currentDay,
            checkedToday = checkedToday,
            awards = [.. Enumerable.Range(1, 7).Select(d => new OvAward { amount = d * 50, sysCode = "coin" })],
        };
        return _f.Open<NxSignInView>(SceneType.SignIn);
    }

    /// <summary>
    /// Writes three characters per cell: M for the mask, S for the signed icon, F for the effect,
    /// and a dash for a hidden one. "MS-" is thus a signed day and "--F" the day to claim now.
    /// </summary>
    private static string States(NxSignInView page) => string.Join(" ", page.items.Select(i =>
        (i.mask!.ActiveSelf ? "M" : "-") + (i.signedIcon!.ActiveSelf ? "S" : "-") + (i.signEffect!.ActiveSelf ? "F" : "-")));

    /// <summary>
    /// The signed cells number currentDay + checkedToday: 2 and 0 sign two cells and frame the
    /// third, while 2 and 1 sign three and frame none. At 7 no cell is left to frame, so the claim
    /// hides although nothing was taken today.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "MS- MS- --F --- --- --- ---", true)]
    [InlineData(2, 1, "MS- MS- MS- --- --- --- ---", false)]
    [InlineData(0, 0, "--F --- --- --- --- --- ---", true)]
    [InlineData(7, 0, "MS- MS- MS- MS- MS- MS- MS-", false)]
    public void The_cells_show_the_days_signed_and_today_framed_and_the_claim_shows_until_the_limit(
        int currentDay, int checkedToday, string states, bool claimShows)
    {
        var page = OpenWith(currentDay, checkedToday);
        Assert.Equal(states, States(page));
        Assert.Equal(claimShows, page.getBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_cell_names_its_day_and_shows_its_award_and_the_title_colours_the_seven()
    {
        var page = OpenWith(0, 0);
        for (var d = 1; d <= 7; d++)
        {
            var item = page.items[d - 1];
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, LanguagesTool.Ins.GetTextByKey("Dayx"), d), item.dayText!.Value);
            Assert.False(item.transform!.Find("day/Image")!.ActiveSelf);
            Assert.Equal(((double)d * 50).ToCurrencyString(true), item.amoutText!.Value);
        }
        var title = page.GameObject.Find("Root/titleImage/Text")!.GetComponent<Kestro.Engine.UI.Text>()!.Value;
        Assert.Equal(LanguagesTool.Ins.GetTextByKey("Checkin7days").Replace("7", "<color=#FDE034>7</color>"), title);
        // Replace leaves a text without a 7 unchanged, so the equality above would hold even then;
        // this proves the coloured digit is there.
        Assert.Contains("<color=#FDE034>7</color>", title);
    }

    [Fact]
    public void A_claim_already_taken_today_only_toasts()
    {
        // The claim button hides once today is taken; the page's claim still refuses a second one.
        var page = OpenWith(3, 1);
        page.GetReward();
        Assert.False(page.isLockView);
        Assert.Equal(NxSignInView.AlreadySignedToast, _f.ToastText);
        // The refused claim is still reported, with currentDay as its check-day.
        var click = Assert.Single(_f.Pages.Reported("buttom_click"));
        Assert.Contains("\"check-day\":\"3\"", click);
        Assert.Contains("check-in", click);
    }

    [Fact]
    public void A_claim_locks_the_page_against_closing_until_the_model_answers_and_a_success_refreshes()
    {
        var page = OpenWith(2, 0);
        page.getBtn!.Click();
        Assert.True(page.isLockView);
        page.closeBtn!.Click();
        Assert.NotNull(_f.Pages.Pages.GetView(SceneType.SignIn));

        // The configuration must change before reqFinishSuccess, which redraws from it: 2 + 1
        // gives three signed cells.
        SignInModel.Instance.config!.checkedToday = 1;
        page.reqFinishSuccess();
        Assert.False(page.isLockView);
        Assert.Equal("MS- MS- MS- --- --- --- ---", States(page));
        Assert.False(page.getBtn.GameObject.ActiveSelf);

        page.closeBtn.Click();
        Assert.Null(_f.Pages.Pages.GetView(SceneType.SignIn));
        Assert.Contains(_f.Pages.Services.Reports, r => r.Name == "page_quit_click" && r.Properties["page_name"] == "check-in");
    }
}
