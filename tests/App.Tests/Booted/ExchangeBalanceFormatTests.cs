/*
 * Boots one world, sets a gold and a cash amount on the shared player data, opens the two exchange
 * dialogs in turn and compares the counter texts they show. Balances opens a dialog and steps the
 * world before TextIn picks the first text among a counter's children.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

namespace Kestro.App.Tests.Booted;

/// <summary>The two exchange dialogs head with the same gold and cash counters, so they read them alike.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ExchangeBalanceFormatTests
{
    [Fact]
    public void Items_and_cash_out_write_the_same_balances_the_same_way()
    {
        using var world = new BootedAppWorld();
        world.EnterHome();
        GNode.dataPstr.SetGold(2300);
        GNode.dataPstr.SetMoney(1234.5f);

        var items = Balances<GameObjectExchangeDialog>(world);
        var cashOut = Balances<ToolsWithdrawashDialog>(world);

        // Two missing texts would also compare equal, so the gold is pinned to a literal as well:
        // 2300 must read 2,300.
        Assert.Equal(items, cashOut);
        Assert.Equal("2,300", items.Gold);
    }

    private static (string? Gold, string? Cash) Balances<T>(BootedAppWorld world) where T : ExchangeDialogBase, new()
    {
        GNode.openDialog<T>(null, false, true);
        world.Run(1);
        // Nothing here closes the first dialog before the second opens, so the window is picked by
        // its dialog's type.
        var dialog = ScreenRoot.Current!.Windows.OfType<UIWindow>().Select(w => w.Dialog).OfType<T>().Single();
        return (TextIn(dialog.m_coin!), TextIn(dialog.m_diamond!));
    }

    private static string? TextIn(ScreenComponent balance) => balance.Children.OfType<ScreenText>().Select(t => t.Text).FirstOrDefault();
}
