/// <summary>
/// Takes a cash-out row's price from gold or cash. The balance is checked again at the moment of taking, so a
/// stale button or a repeated tap can never take more than is held.
/// </summary>
public static class LocalCashOut
{
    /// <summary>Whether the balance the row spends covers its amount; a row spending anything else never does.</summary>
    public static bool CanAfford(DataPresenter store, WithdrawConfig row) => row.type switch
    {
        ItemType.GOLD => store.GetGold() >= row.amount,
        ItemType.MONEY => store.GetMoney() >= row.amount,
        _ => false,
    };

    /// <summary>Takes the row's amount; answers false, taking nothing, when the balance no longer covers it.</summary>
    public static bool TryTake(DataPresenter store, WithdrawConfig row)
    {
        if (!CanAfford(store, row)) return false;
        if (row.type == ItemType.GOLD) store.AddGold(-row.amount);
        else store.AddMoney(-row.amount);
        return true;
    }

    /// <summary>The record of a cash-out made on the page of <paramref name="game"/>.</summary>
    public static WithdrawRecord RecordOf(WithdrawConfig row, SupportGame? game) => new()
    {
        type = row.withdrawType,
        amount = row.withdrawAmount,
        date = Utils.CurrentTimeStr(),
        withdrawType = row.withdrawType,
        icon = "ui://withdrawash/" + game?.moneyIcon,
        name = TableName.WithGame(row.name, game?.gameName),
    };
}
