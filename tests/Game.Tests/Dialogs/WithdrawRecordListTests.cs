/*
 * Checks that withdrawal records are kept in append order in the saved preferences and can be read
 * back through another store.
 */
using Kestro.Engine.Storage;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class WithdrawRecordListTests
{
    [Fact]
    public void Records_are_appended_in_order_and_survive_a_reload_of_the_store()
    {
        GameHarness.NewBus();
        var store = GameHarness.NewStore();
        Assert.Empty(WithdrawRecordList.Read(store));

        WithdrawRecordList.Append(store, new WithdrawRecord { type = 22, amount = 60, date = "2026-12-27 10:00:00", withdrawType = 22, icon = "ui://withdrawash/game_money_1", name = "60 gems" });
        WithdrawRecordList.Append(store, new WithdrawRecord { type = 1019, amount = 0, date = "2026-12-27 10:05:00", withdrawType = 1019, icon = "ui://Common/card", name = "Sky Raiders" });

        // Pins the start of the saved JSON: the field order and the float form 60.0 are part of
        // the stored format.
        Assert.StartsWith("[{\"type\":22,\"amount\":60.0,\"date\":\"2026-12-27 10:00:00\",\"withdrawType\":22,\"icon\":", PlayerPrefs.GetString("withdrawRecord"));
        // Reading through a second store shows that the records do not depend on the instance that
        // appended them.
        var reloaded = WithdrawRecordList.Read(GameHarness.NewStore());
        Assert.Equal(["60 gems", "Sky Raiders"], reloaded.Select(r => r.name));
        Assert.Equal([60f, 0f], reloaded.Select(r => r.amount));
        Assert.Equal("ui://Common/card", reloaded[1].icon);
    }
}
