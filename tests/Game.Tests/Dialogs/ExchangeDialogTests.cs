/*
 * Walks the exchange screens from a tapped row to the stored result, for cash rows paid from the
 * money balance and for card rows paid with collected fragments. A row's exchange button opens
 * either the SetInfoDialog form or, while fragments are short, the claim reward dialog. The tests
 * then check the store balance, the saved withdrawal records and the row's own labels together.
 * Countdown tests move the settable clock and the frame loop separately, because stepping frames
 * does not advance the clock.
 */
using Kestro.Engine.Storage;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class ExchangeDialogTests
{
    private static ScreenComponent Row(ExchangeDialogBase dialog, int page, int row)
    {
        // A page's item index can differ from its child index in the list, so it is converted
        // first; the row index is used directly as a child index. The page must currently have a
        // child object.
        var pages = dialog.m_content_list!;
        var pageObject = (ScreenComponent)pages.GetChildAt(pages.ItemIndexToChildIndex(page));
        return (ScreenComponent)pageObject.GetChild<ScreenList>("n0")!.GetChildAt(row);
    }

    /// <summary>
    /// Throws if no form is open, so a tap that failed to open one stops the test here.
    /// </summary>
    private static ScreenComponent Form(DialogWorld world) => world.Dialog<SetInfoDialog>()!.m_dialogUI!;

    private static void Fill(ScreenComponent form, string entry, string confirm)
    {
        // n9 takes the entry and n12 its confirmation; the form compares the two on submit.
        form.GetChild<ScreenTextInput>("n9")!.Text = entry;
        form.GetChild<ScreenTextInput>("n12")!.Text = confirm;
    }

    [Fact]
    public void A_cash_out_takes_its_price_once_however_often_the_form_is_tapped()
    {
        using var world = new DialogWorld();
        world.Store.SetMoney(600);
        var redeemed = GameHarness.Listener.On(EventType.EV_REDEEM);
        var dialog = world.Open<ToolsWithdrawashDialog>();
        var row = Row(dialog, 1, 2);
        Assert.Equal("5 USD gift card", row.GetChild("name")!.Text);

        DialogWorld.Click(row, "exchange");
        var form = Form(world);
        Assert.True(world.Dialog<SetInfoDialog>()!.isWithdrawMoney);
        // The addresses differ only in their ending, so the submit is refused and the balance
        // stays at 600.
        Fill(form, "player@example.com", "player@example.org");
        DialogWorld.Click(form, "n24");
        Assert.Equal(600, world.Store.GetMoney());

        Fill(form, "player@example.com", "player@example.com");
        DialogWorld.Click(form, "n24");
        // The first accepted submit keeps the form open on its claim page; the next tap on the
        // same button closes it.
        Assert.Equal("claim", form.GetController("status")!.SelectedPage);
        DialogWorld.Click(form, "n24");

        // The price of this row is 500, so 600 becomes 100. The single record, single event and
        // redeem count of 1 below confirm that the second tap did not redeem again.
        Assert.Equal(100, world.Store.GetMoney());
        Assert.Null(world.Dialog<SetInfoDialog>());
        var record = Assert.Single(WithdrawRecordList.Read(world.Store));
        // The stored name is a text key with its argument, not the translated label that the row
        // displays.
        Assert.Equal((23, 5f, "{name_gift_card|5}", "ui://withdrawash/game_money_2"), (record.type, record.amount, record.name, record.icon));
        Assert.Single(redeemed.Heard);
        Assert.Equal(1, PlayerPrefs.GetInt("redeemTimes"));
    }

    [Fact]
    public void A_form_left_open_over_a_spent_balance_takes_nothing()
    {
        using var world = new DialogWorld();
        world.Store.SetMoney(500);
        var dialog = world.Open<ToolsWithdrawashDialog>();
        DialogWorld.Click(Row(dialog, 0, 2), "exchange");
        // Both taps happen while the 500 still covers the price, so two forms are open over one
        // balance.
        DialogWorld.Click(Row(dialog, 0, 2), "exchange");
        // ToList fixes the pair before the submits below can change the window list.
        var forms = world.Root.Windows.OfType<UIWindow>().Select(w => w.Dialog).OfType<SetInfoDialog>().ToList();
        Assert.Equal(2, forms.Count);

        foreach (var form in forms)
        {
            Fill(form.m_dialogUI!, "a@b.co", "a@b.co");
            DialogWorld.Click(form.m_dialogUI!, "n24");
        }

        // The first form takes all 500; the second submit finds 0, so it neither goes negative nor
        // adds a record.
        Assert.Equal(0, world.Store.GetMoney());
        Assert.Single(WithdrawRecordList.Read(world.Store));
    }

    [Fact]
    public void Each_page_shows_its_own_game_and_buttons_follow_the_balance()
    {
        using var world = new DialogWorld();
        // 10000 covers the first gold row but not the second, which gives one enabled and one
        // disabled button on the same page.
        world.Store.SetGold(10000);
        var dialog = world.Open<ToolsWithdrawashDialog>();

        Assert.Equal(3, dialog.m_content_list!.NumItems);
        for (var page = 0; page < 3; page++)
            Assert.Equal($"ui://withdrawash/game_money_{page + 1}", Row(dialog, page, 3).GetChild<ScreenLoader>("icon")!.Url);
        Assert.True(Row(dialog, 0, 0).GetChild<ScreenButton>("exchange")!.Enabled);
        Assert.False(Row(dialog, 0, 1).GetChild<ScreenButton>("exchange")!.Enabled);
        Assert.Equal(1, dialog.m_head_tab!.SelectedIndex);
    }

    [Fact]
    public void A_fragment_claimed_ten_seconds_ago_counts_down_and_then_offers_the_claim_again()
    {
        using var world = new DialogWorld();
        // A claim 10 seconds old leaves 300 - 10 = 290 seconds, shown as 04:50.
        world.Store.setDebrisTimeData(1001, world.Clock.Seconds - 10);
        var dialog = world.Open<GameObjectExchangeDialog>();
        var label = Row(dialog, 0, 0).GetChildByPath<ScreenText>("exchange.n1")!;
        Assert.Equal("04:50", label.Text);

        world.Clock.Seconds += 1;
        // The clock supplies the new time, but the label is refreshed only by running frames; 63
        // frames cover slightly more than one second.
        world.Step(1.05f);
        Assert.Equal("04:49", label.Text);

        // 10 + 1 + 289 makes exactly 300 seconds since the claim, the first moment at which the
        // wait is over.
        world.Clock.Seconds += 289;
        world.Step(1.05f);
        Assert.Equal("Claim", label.Text);
    }

    [Fact]
    public void A_claimed_fragment_is_credited_and_starts_its_cool_down()
    {
        using var world = new DialogWorld();
        var dialog = world.Open<GameObjectExchangeDialog>();
        var row = Row(dialog, 0, 0);

        DialogWorld.Click(row, "exchange");
        var reward = world.Dialog<ComReward2Dialog>()!;
        Assert.Equal(ComRewardShowTag.CLAIM_ITEM_FRAGMENT, reward.m_showTag);
        DialogWorld.Click(reward.m_dialogUI!, "btnGet");

        Assert.Null(world.Dialog<ComReward2Dialog>());
        Assert.Equal(1, world.Store.getItemAmount(1001));
        // The cool-down starts from the clock at the time of the claim, which is why the label
        // reads a full 05:00.
        Assert.Equal(world.Clock.Seconds, world.Store.getDebrisTimeData(1001));
        Assert.Equal("1/10", row.GetChild("progressText")!.Text);
        Assert.Equal("05:00", row.GetChildByPath("exchange.n1")!.Text);

        // The same button during the cool-down must not open another reward.
        DialogWorld.Click(row, "exchange");
        Assert.Null(world.Dialog<ComReward2Dialog>());
    }

    [Fact]
    public void Redeeming_takes_the_fragments_records_the_card_and_the_row_offers_the_claim_again()
    {
        using var world = new DialogWorld();
        // Twelve fragments against a need of ten make the button redeem rather than claim, and
        // leave two over to check the subtraction.
        world.Store.AddItemDataByType(1001, 12);
        var dialog = world.Open<GameObjectExchangeDialog>();
        Assert.Equal("12/10", Row(dialog, 0, 0).GetChild("progressText")!.Text);

        DialogWorld.Click(Row(dialog, 0, 0), "exchange");
        var form = Form(world);
        Assert.False(world.Dialog<SetInfoDialog>()!.isWithdrawMoney);
        // A plain number is accepted because a card redemption, unlike a cash-out, does not
        // require an email address.
        Fill(form, "12345", "12345");
        DialogWorld.Click(form, "n24");

        Assert.Equal(2, world.Store.getItemAmount(1001));
        var record = Assert.Single(WithdrawRecordList.Read(world.Store));
        // A card record keeps the fragment type and an amount of 0, whereas a cash record keeps
        // its money value.
        Assert.Equal((1001, 0f, "ui://Common/card_1001"), (record.type, record.amount, record.icon));
        Assert.Equal("2/10", Row(dialog, 0, 0).GetChild("progressText")!.Text);
        Assert.Equal("Claim", Row(dialog, 0, 0).GetChildByPath("exchange.n1")!.Text);
    }

    [Fact]
    public void The_record_list_shows_the_hint_when_empty_and_the_records_oldest_first()
    {
        using var world = new DialogWorld();
        var empty = world.Open<RecordListDialog>().m_dialogUI!;
        Assert.Equal("show", empty.GetChild<ScreenComponent>("n2")!.GetController("showState")!.SelectedPage);
        // Closed before records are added, so the next Open builds its list from the stored
        // records.
        world.Dialog<RecordListDialog>()!.closeDialog();

        WithdrawRecordList.Append(world.Store, new WithdrawRecord { name = "first", date = "2026-12-01 10:00:00", icon = "ui://Common/card_1001" });
        WithdrawRecordList.Append(world.Store, new WithdrawRecord { name = "second", date = "2026-12-02 10:00:00" });
        var ui = world.Open<RecordListDialog>().m_dialogUI!;
        var panel = ui.GetChild<ScreenComponent>("n2")!;
        var rows = panel.GetChild<ScreenList>("n3")!;

        Assert.Equal("gone", panel.GetController("showState")!.SelectedPage);
        Assert.Equal(["first", "second"], Enumerable.Range(0, rows.NumChildren).Select(i => ((ScreenComponent)rows.GetChildAt(i)).GetChild("n2")!.Text));
        // EndsWith allows for text in front of the date in the label.
        Assert.EndsWith("2026-12-01 10:00:00", ((ScreenComponent)rows.GetChildAt(0)).GetChild("n3")!.Text);
    }
}
