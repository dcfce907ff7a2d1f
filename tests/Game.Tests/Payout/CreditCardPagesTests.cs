/*
 * Tests the credit card page, with its balance, card details and payout list, and the intro that
 * is laid over it as a mask. ShowView first asks for the card; an answer, even a refusal, opens
 * the page, which then lists the payout records once their own reply arrives. The intro is
 * prepared with Init before it is shown, either as a timed explanation or as a claim that pays the
 * new user reward to the card. Card data and the guide flag outlive a page, so the static card is
 * cleared on both sides of each test.
 */
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Payout;

[Collection(ProcessWideCollection.Name)]
public sealed class CreditCardPagesTests : IDisposable
{
    private const string CardInfo = "/api/withdraw_account/creditCardInfo";
    private const string Records = "/api/pointsWithdraw/withdrawRecord";
    private const SceneCommonType Card = SceneCommonType.CreditCard;
    private const SceneCommonType Mask = SceneCommonType.CreditCardMask;

    private readonly PayoutFixture _f = new("USD");

    /// <summary>
    /// The card is static: without this, a card left by an earlier test could be shown in place of
    /// the template texts.
    /// </summary>
    public CreditCardPagesTests() => NxCreditCardView.creditCardInfo = null;

    public void Dispose()
    {
        NxCreditCardView.creditCardInfo = null;
        _f.Dispose();
    }

    /// <summary>
    /// A time after the date makes no difference. Text that is no date gives 01/01, which is also
    /// what January of year 1, the default DateTime, would print.
    /// </summary>
    [Theory]
    [InlineData("2027-06-30", "DEADLINE: 06/27")]
    [InlineData("2030-01-15 00:00:00", "DEADLINE: 01/30")]
    [InlineData("soon", "DEADLINE: 01/01")]
    public void The_expiry_shows_as_month_and_short_year(string expiry, string shown) =>
        Assert.Equal(shown, NxCreditCardView.DeadLine(expiry));

    [Fact]
    public void The_card_page_shows_the_card_and_lists_only_its_card_payouts()
    {
        NxCreditCardView.ShowView();
        _f.Reply(CardInfo, 0, """{"amount":"12.50","cardNumber":"4111 2222 3333 4444","cvc":"321","expiry":"2027-06-30","ppCardId":"x"}""");

        Assert.Equal("12.50", _f.Shown(Card, "Content/Card/labBalance"));
        Assert.Equal("DEADLINE: 06/27", _f.Shown(Card, "Content/Card/labDeadLine"));
        Assert.Equal("CVV2: 321", _f.Shown(Card, "Content/Card/labCVV"));
        var sysCodes = _f.Sent(Records).Single().Request.Body!;
        // The closing quote in the expected text pins custom_withdraw as the last type in the
        // list; the order of the types is checked as well.
        Assert.Contains("invitation,daily_task,new_user_envelope,ad_rebate,bonus_pool,newcomer_task,daily_bonus,old_invited,new_lucky_wheel,custom_withdraw\"", sysCodes);

        // The gift card row in the middle must drop out, leaving 1.5 and 0.3 in the order they
        // were sent.
        _f.Reply(Records, 0, """
            {"currency":"USD","symbol":"$","beanList":[
              {"amount":"1.5","ctime":"2026-12-01 10:00","transferStatus":2,"withdrawType":"CreditCard"},
              {"amount":"9","ctime":"2026-12-02 10:00","transferStatus":2,"withdrawType":"giftcard"},
              {"amount":"0.3","ctime":"2026-12-03 10:00","transferStatus":5,"withdrawType":"CreditCard"}]}
            """);
        var view = _f.Page(Card)!.GetComponent<NxCreditCardView>()!;
        Assert.Equal(["1.5", "0.3"], view.billList.Select(b => b.amount));
        // The grid can hold inactive cells and its order is not relied on, so the cells are
        // filtered and sorted by index before they are matched to the bills.
        var cells = view.scrollGridVertical!.Cells.Where(c => c.GameObject.ActiveSelf).OrderBy(c => c.index).ToList();
        Assert.Equal(2, cells.Count);
        Assert.Equal("+$ 1.5 USD", cells[0].GameObject.Find("dollar")!.GetComponent<Text>()!.Value);
        Assert.Equal("2026-12-03 10:00", cells[1].GameObject.Find("data")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_refused_card_opens_the_page_with_its_template_texts_and_a_tap_on_the_number_copies_nothing()
    {
        NxCreditCardView.ShowView();
        // Code 7 arrives in a delivered reply, so the page still opens, but without card data: the
        // expiry keeps its "--/--" and there is no number to copy.
        _f.Reply(CardInfo, 7);

        Assert.Equal("DEADLINE: --/--", _f.Shown(Card, "Content/Card/labDeadLine"));
        _f.Click(Card, "Content/Card/btn_card_number");
        Assert.DoesNotContain(_f.Sdk.Host.Calls, c => c.Method == "copyToClipBoard");
    }

    [Fact]
    public void A_card_request_that_is_not_delivered_opens_nothing()
    {
        NxCreditCardView.ShowView();
        // This overload takes a raw body and an HTTP status. Unlike a refusal with a code, a 502
        // must leave the page closed and still take the spinner away.
        _f.Reply(CardInfo, "", 502);

        Assert.Null(_f.Page(Card));
        Assert.False(_f.SpinnerShown);
    }

    [Fact]
    public void Tapping_the_card_number_copies_it_and_says_so()
    {
        NxCreditCardView.ShowView();
        _f.Reply(CardInfo, 0, """{"amount":"1","cardNumber":"4111 2222 3333 4444","cvc":"1","expiry":"2027-01-01"}""");
        _f.Click(Card, "Content/Card/btn_card_number");

        Assert.Equal("4111 2222 3333 4444", _f.Sdk.Host.Last("copyToClipBoard").Args[^1]);
        Assert.Equal(PayoutFixture.Tip("Copied"), _f.Toast);
    }

    [Fact]
    public void The_intro_reveals_a_text_a_second_then_the_close_button_and_closing_remembers_it()
    {
        NxCreditCardMaskView.Init(false, null);
        WithdrawPageComponents.RegisterAll();
        SDKUIManager.Instance.ShowView(Mask, null);
        // Counts the visible texts among txt0 to txt3, so a step that reveals two at once or none
        // shows up in the sequence below.
        int Shown() => Enumerable.Range(0, 4).Count(i => _f.Shows(Mask, $"Content/txts/txt{i}"));

        Assert.Equal(1, Shown());
        Assert.False(_f.Shows(Mask, "btn_close_mask"));
        var seen = new List<int>();
        // Ten steps make up one second of the intro. One text is there from the start, so three
        // rounds give 2, 3 and 4, and the close button needs a further ten steps.
        for (var second = 1; second <= 3; second++)
        {
            _f.Step(10);
            seen.Add(Shown());
        }
        Assert.Equal([2, 3, 4], seen);
        Assert.False(_f.Shows(Mask, "Content/btn_close"));
        _f.Step(10);
        Assert.True(_f.Shows(Mask, "Content/btn_close"));

        _f.Click(Mask, "Content/btn_close");
        Assert.Null(_f.Page(Mask));
        // The default of 0 means a 1 can come from nothing but the stored flag.
        Assert.Equal(1, PlayerPrefs.GetInt(NxCreditCardView.CreditCardEntranceGuideKey, 0));
    }

    [Fact]
    public void The_guide_claim_pays_the_new_user_reward_to_the_card_and_closes_the_intro_for_good()
    {
        // The show event is reported by Init itself, before the page is registered or shown. The 5
        // in cash is the amount that the apply has to send.
        NxCreditCardMaskView.Init(true, new Olvan.Kestro.NxSDKExtends.NxNewUserAmount { cash = 5, rewardType = 1 });
        Assert.Contains("credit_card_novice_show", _f.EventNames);
        WithdrawPageComponents.RegisterAll();
        SDKUIManager.Instance.ShowView(Mask, null);
        Assert.True(_f.Shows(Mask, "Content/btn_claim"));
        Assert.False(_f.Shows(Mask, "Content/btn_close"));

        // In claim mode a click on the mask's button takes the reward: it closes the intro, sets
        // the guide flag and leads to the apply, which goes out after a wait.
        _f.Click(Mask, "btn_close_mask");
        Assert.Null(_f.Page(Mask));
        Assert.Equal(1, NxCreditCardView.CreditCardEntranceGuide);
        _f.WaitForApply();
        Assert.Equal("""{"amount":5.0,"businessCode":"new_user_envelope","id":1,"withdrawType":"CreditCard"}""",
            _f.Sent("/api/game/withdraw/apply").Single().Request.Body);
        _f.Reply("/api/game/withdraw/apply", 0);

        // The payout's success step runs before the apply reports its own success.
        Assert.Equal(["credit_card_novice_show", "credit_card_novice_withdraw_click", "credit_card_novice_withdraw_success", "withdraw_success"],
            _f.EventNames.Where(e => e != "page_take"));
    }

    /// <summary>
    /// State 2 gives the success picture, 3 and 4 the failure picture, and 5 and 0 the review
    /// picture.
    /// </summary>
    [Fact]
    public void Each_bill_shows_the_picture_of_its_transfer_state()
    {
        NxCreditCardView.ShowView();
        _f.Reply(CardInfo, 7);
        var view = _f.Page(Card)!.GetComponent<NxCreditCardView>()!;
        // The sprites can share one texture because they are compared by name. They are assigned
        // before the records reply, since that is what fills the cells.
        var texture = new Dot();
        (view.success, view.fail, view.underReview) = (Picture("ok"), Picture("failed"), Picture("review"));
        _f.Reply(Records, 0, """
            {"currency":"USD","symbol":"$","beanList":[
              {"amount":"1","transferStatus":2,"withdrawType":"CreditCard"},{"amount":"2","transferStatus":3,"withdrawType":"CreditCard"},
              {"amount":"3","transferStatus":4,"withdrawType":"CreditCard"},{"amount":"4","transferStatus":5,"withdrawType":"CreditCard"},
              {"amount":"5","transferStatus":0,"withdrawType":"CreditCard"}]}
            """);

        var shown = view.scrollGridVertical!.Cells.Where(c => c.GameObject.ActiveSelf).OrderBy(c => c.index)
            .Select(c => c.GameObject.Find("status")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(["ok", "failed", "failed", "review", "review"], shown);

        Kestro.Engine.Rendering.Sprite Picture(string name) => Kestro.Engine.Rendering.Sprite.Whole(texture, name);
    }

    /// <summary>
    /// A texture without pixels; it exists so that sprites can be built without loading a picture.
    /// </summary>
    private sealed class Dot : Kestro.Engine.Rendering.ITexture
    {
        public int Width => 4;
        public int Height => 4;

        public void Dispose()
        {
        }
    }
}
