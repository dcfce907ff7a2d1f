/*
 * Checks that LocalCashOut.TryTake either subtracts the full price and returns true, or returns
 * false and leaves the balance alone. It works on a bare store from the harness, with no dialog
 * world.
 */
namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class LocalCashOutTests
{
    /// <summary>
    /// The balance may equal the price: 5.5 against 5.5 is taken and leaves 0, while 5.49 is
    /// refused and stays whole.
    /// </summary>
    [Theory]
    [InlineData(ItemType.MONEY, 5.49f, 5.5f, false, 5.49f)]
    [InlineData(ItemType.MONEY, 5.5f, 5.5f, true, 0f)]
    [InlineData(ItemType.GOLD, 12000f, 10000f, true, 2000f)]
    [InlineData(ItemType.GOLD, 9999f, 10000f, false, 9999f)]
    public void A_cash_out_takes_the_price_only_when_the_balance_covers_it(int type, float held, float price, bool taken, float left)
    {
        GameHarness.NewBus();
        var store = GameHarness.NewStore();
        if (type == ItemType.GOLD) store.SetGold(held); else store.SetMoney(held);
        var row = new WithdrawConfig { type = type, amount = price };

        Assert.Equal(taken, LocalCashOut.TryTake(store, row));
        Assert.Equal(left, type == ItemType.GOLD ? store.GetGold() : store.GetMoney(), 3);
    }

    [Fact]
    public void A_second_take_after_the_balance_ran_out_takes_nothing_and_a_row_of_another_item_never_takes()
    {
        GameHarness.NewBus();
        var store = GameHarness.NewStore();
        store.SetMoney(6);
        var row = new WithdrawConfig { type = ItemType.MONEY, amount = 5 };

        Assert.True(LocalCashOut.TryTake(store, row));
        // The first take left 6 - 5 = 1, which no longer covers 5.
        Assert.False(LocalCashOut.TryTake(store, row));
        Assert.Equal(1, store.GetMoney(), 3);
        // A price of 0 would be covered by any balance, so the refusal here comes from the item
        // type alone.
        Assert.False(LocalCashOut.TryTake(store, new WithdrawConfig { type = 9999, amount = 0 }));
    }
}
