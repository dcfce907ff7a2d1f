/*
 * Drives the page that asks for an email address before a mall item is paid out. A confirmed
 * address goes to the bind path first and, once that is accepted, the apply path pays the item;
 * the tests answer both requests by hand. Success runs the callback given to SetShowType, counted
 * in _paid, and closes the page. A refusal at either stage leaves the page open for another try.
 */
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Kestro.Game.Tests.activities.newuser;
using Kestro.Game.Tests.Payout;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.extends.pointsmall;

[Collection(ProcessWideCollection.Name)]
public sealed class ConfirmInformationPageTests : IDisposable
{
    private const string Bind = "/api/withdraw_account/bind";
    private const string Apply = "/api/game/withdraw/apply";

    private readonly NewUserFixture _f = new();
    private int _paid;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The tab passed here later decides the withdrawType of both requests, and the callback is the
    /// only thing that raises _paid.
    /// </summary>
    private NxConfirmInformationView Open(PointsMallEnum tab)
    {
        NxConfirmInformationModel.Instance.SetShowType(tab,
            new NxWithdrawInfo { amount = 10, type = NxWithdrawType.ad_rebate, id = 201 }, () => _paid++);
        NxConfirmInformationModel.Instance.Show(null);
        _f.Payout.Step();
        return SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.ConfirmInformation)!.GetComponent<NxConfirmInformationView>()!;
    }

    private static void Confirm(NxConfirmInformationView page, string email)
    {
        page.mail!.Text = email;
        page.ok!.Click();
    }

    [Theory]
    [InlineData("ana.cruz-lee@mail.example.com", true)]
    [InlineData("ana@example", false)]
    [InlineData("ana cruz@example.com", false)]
    [InlineData("", false)]
    public void Only_an_address_of_the_email_pattern_is_bound(string email, bool bound)
    {
        Confirm(Open(PointsMallEnum.GiftCard), email);

        Assert.Equal(bound, _f.Payout.Sent(Bind).Any());
        Assert.Equal(bound ? null : PayoutFixture.Tip("EmailFail"), _f.Payout.Toast);
    }

    [Theory]
    [InlineData(PointsMallEnum.Goods, "goods")]
    [InlineData(PointsMallEnum.GiftCard, "giftcard")]
    public void The_item_is_bound_and_paid_under_its_channel_then_the_mall_hears_and_the_page_closes(PointsMallEnum tab, string channel)
    {
        Confirm(Open(tab), "ana@example.com");
        Assert.Equal($$"""{"exts":{"payeeAccount":"ana@example.com","payeeName":""},"withdrawType":"{{channel}}"}""", _f.Payout.Sent(Bind).Single().Request.Body);
        _f.Payout.Reply(Bind, 0);
        _f.Payout.WaitForApply();
        Assert.Equal($$"""{"amount":10.0,"businessCode":"ad_rebate","id":201,"withdrawType":"{{channel}}"}""", _f.Payout.Sent(Apply).Single().Request.Body);
        _f.Payout.Reply(Apply, 0);

        Assert.Equal(1, _paid);
        Assert.False(_f.Shows(ExtendsSceneType.ConfirmInformation));
        Assert.Equal("ana@example.com", PlayerPrefs.GetString(NxConfirmInformationView.EmailKey, ""));
        // Reopening the page shows that the saved address is filled in again without typing.
        Assert.Equal("ana@example.com", Open(tab).mail!.Text);
    }

    /// <summary>
    /// A failed HTTP status with code 500 in the body counts as taken, so the callback runs and the
    /// page closes; code 104 under status 200 is a refusal. The lock matters only when the page
    /// stays, because the user must be able to try again.
    /// </summary>
    [Theory]
    [InlineData("""{"code":500,"msg":"扣减积分失败"}""", 500, 1, false)]
    [InlineData("""{"code":104,"msg":"limit"}""", 200, 0, true)]
    public void An_apply_the_server_took_despite_a_failed_reply_still_pays_while_a_refusal_keeps_the_page(string reply, int status, int paid, bool stays)
    {
        var page = Open(PointsMallEnum.Goods);
        Confirm(page, "ana@example.com");
        _f.Payout.Reply(Bind, 0);
        _f.Payout.WaitForApply();
        _f.Payout.Reply(Apply, reply, status);

        Assert.Equal(paid, _paid);
        Assert.Equal(stays, _f.Shows(ExtendsSceneType.ConfirmInformation));
        if (stays) Assert.False(page.isLockView);
    }

    [Fact]
    public void A_refused_binding_keeps_the_page_and_saves_nothing_and_a_double_tap_binds_once()
    {
        var page = Open(PointsMallEnum.GiftCard);
        Confirm(page, "ana@example.com");
        // The bind is still unanswered here, so the page is locked: the second tap sends nothing
        // and the close button has no effect until the refusal arrives.
        page.ok!.Click();
        page.close!.Click();
        Assert.Single(_f.Payout.Sent(Bind));
        Assert.True(_f.Shows(ExtendsSceneType.ConfirmInformation));

        _f.Payout.Reply(Bind, 101);
        Assert.Equal(PayoutFixture.Tip("BindLimitTips"), _f.Payout.Toast);
        Assert.Equal("", PlayerPrefs.GetString(NxConfirmInformationView.EmailKey, ""));
        page.close.Click();
        Assert.False(_f.Shows(ExtendsSceneType.ConfirmInformation));
    }
}
