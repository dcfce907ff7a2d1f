/*
 * Drives the reward dialog through its two show modes, from the opening request to the player's
 * choice. Request builds the parameter, DialogWorld opens the dialog and steps its animations, and
 * the tests then compare the store balance with the dialog's lifetime. ITEM_FRAGMENT credits the
 * store itself on btnGet, while CLAIM_ITEM_FRAGMENT passes the item on through the event named in
 * flyEv.
 */
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class ComReward2DialogTests
{
    private static ComReward2Item Request(ComRewardShowTag tag, params (int type, float amount)[] items) => new()
    {
        items = items.Select(i => new Item { type = i.type, amount = i.amount }).ToList(),
        showTag = tag,
        isFragment = true,
        flyEv = EventType.EV_EXCHANGE_REWARD_FLYEFF,
    };

    [Fact]
    public void Fragment_mode_credits_every_card_at_the_press_and_closes_once_the_last_card_lands()
    {
        using var world = new DialogWorld();
        var dialog = world.Open<ComReward2Dialog>(Request(ComRewardShowTag.ITEM_FRAGMENT, (1001, 2), (1002, 3), (1003, 4)));
        world.Step(1.5f);
        Assert.All(dialog.cards, c => Assert.True(c.opened));
        // By now 4.5 seconds have passed, beyond the three after which claim mode shows this
        // button, so its absence belongs to the fragment mode.
        world.Step(3f);
        Assert.False(dialog.m_returnTxt!.Visible);

        DialogWorld.Click(dialog.m_dialogUI!, "btnGet");
        // Read before any further frame runs, which pins the credit to the press and not to the
        // landing of the cards.
        Assert.Equal([2f, 3f, 4f], new[] { 1001, 1002, 1003 }.Select(world.Store.getItemAmount));
        Assert.False(dialog.m_get!.Visible);
        world.Step(0.6f);
        Assert.NotNull(world.Dialog<ComReward2Dialog>());

        world.Step(2f);
        Assert.Null(world.Dialog<ComReward2Dialog>());
        // The same amounts after closing show that the landing cards do not credit a second time.
        Assert.Equal([2f, 3f, 4f], new[] { 1001, 1002, 1003 }.Select(world.Store.getItemAmount));
    }

    [Fact]
    public void Claim_mode_hands_the_first_item_to_the_fly_event_and_closes_at_once()
    {
        using var world = new DialogWorld();
        var heard = GameHarness.Listener.On(EventType.EV_EXCHANGE_REWARD_FLYEFF);
        var closed = 0;
        var request = Request(ComRewardShowTag.CLAIM_ITEM_FRAGMENT, (1001, 1), (1002, 5));
        request.closeCallFunc = _ => closed++;
        var dialog = world.Open<ComReward2Dialog>(request);
        // Two items leave the list at normal scale; a request with a single item is shown at 1.2.
        Assert.Equal(1f, dialog.m_reward_list!.ScaleX);

        DialogWorld.Click(dialog.m_dialogUI!, "btnGet");

        var gift = Assert.IsType<GiftData>(Assert.Single(heard.Heard));
        // The event carries only item 1001 with tag -1; the second item, 1002, is neither sent nor
        // credited.
        Assert.Equal((1001, 1f, -1), (gift.item!.type, gift.item.amount, gift.tag));
        Assert.Null(world.Dialog<ComReward2Dialog>());
        Assert.Equal(1, closed);
        Assert.Equal(0, world.Store.getItemAmount(1002));
    }

    [Fact]
    public void The_no_thanks_button_appears_after_three_seconds_and_closes_without_credit()
    {
        using var world = new DialogWorld();
        var dialog = world.Open<ComReward2Dialog>(Request(ComRewardShowTag.CLAIM_ITEM_FRAGMENT, (1001, 1)));
        Assert.Equal(1.2f, dialog.m_reward_list!.ScaleX);
        // 2.9 seconds is 174 frames and the next 0.2 adds 12, so the two checks bracket the
        // 180-frame mark.
        world.Step(2.9f);
        Assert.False(dialog.m_returnTxt!.Visible);
        world.Step(0.2f);
        Assert.True(dialog.m_returnTxt.Visible);

        dialog.m_returnTxt.PerformClick();

        Assert.Null(world.Dialog<ComReward2Dialog>());
        Assert.Equal(0, world.Store.getItemAmount(1001));
    }

    [Fact]
    public void The_first_free_flag_is_saved_with_the_credit_not_when_the_dialog_opens()
    {
        using var world = new DialogWorld();
        GameAds.abPresenter().SetAbCtlCtg(new AbCtlCtg { ctl = new CommonAdCtg { itemFragment = new SpecialAdCtg { firstNoRewardAd = 1 } } });
        var first = world.Open<ComReward2Dialog>(Request(ComRewardShowTag.ITEM_FRAGMENT, (1001, 2)));
        Assert.True(first.noAdReward);
        first.closeDialog();
        // Opening and closing without taking the reward must leave the free turn unspent, so the
        // second dialog is still free.
        Assert.False(world.Store.getIsFirstChest());

        var second = world.Open<ComReward2Dialog>(Request(ComRewardShowTag.ITEM_FRAGMENT, (1001, 2)));
        Assert.True(second.noAdReward);
        DialogWorld.Click(second.m_dialogUI!, "btnGet");

        Assert.Equal((2f, true), (world.Store.getItemAmount(1001), world.Store.getIsFirstChest()));
        // The flag was stored by the press above, so a third dialog no longer offers the free
        // reward.
        Assert.False(world.Open<ComReward2Dialog>(Request(ComRewardShowTag.ITEM_FRAGMENT, (1001, 2))).noAdReward);
    }
}
