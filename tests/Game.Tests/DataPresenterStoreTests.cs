/*
 * Checks how the player's data store loads from PlayerPrefs, changes and writes back: switches,
 * audit flag, level, gold, money and other items. Tests call NewBus first, write any stored
 * values, and only then call NewStore, because the store reads them as it loads; a second NewStore
 * shows what was really saved. Listeners on the bus catch the change events. Prefs, the log and
 * the ledger are process-wide, so the class runs in the serial collection, and tests that hook the
 * log or ledger undo it in a finally block.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Storage;

namespace Kestro.Game.Tests;

[Collection(ProcessWideCollection.Name)]
public class DataPresenterStoreTests
{
    /// <summary>
    /// A null case writes no value, so it covers the default, which is on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Switches_read_off_only_from_2_and_store_1_or_2(int? stored, bool on)
    {
        GameHarness.NewBus();
        if (stored is { } v) PlayerPrefs.SetInt("music_on", v);
        var store = GameHarness.NewStore();

        Assert.Equal(on, store.IsMusicOn());
        store.setMusicOn(!on);
        // Off is written as 2 and on as 1; 0 is read as on but is not written by these calls.
        Assert.Equal(on ? 2 : 1, PlayerPrefs.GetInt("music_on"));
    }

    [Fact]
    public void A_fresh_install_is_in_audit_mode_and_the_flag_is_stored_inverted()
    {
        GameHarness.NewBus();
        var store = GameHarness.NewStore();
        Assert.True(store.GetIsAudit());

        store.SetIsAudit(false);
        // The stored 1 means "not in audit", so a missing value can read as audit mode.
        Assert.Equal(1, PlayerPrefs.GetInt("isAudit"));
        Assert.False(GameHarness.NewStore().GetIsAudit());
    }

    [Fact]
    public void Level_zero_reads_as_one_without_saving_and_sign_day_zero_is_saved_as_one()
    {
        GameHarness.NewBus();
        PlayerPrefs.SetInt("level", 0);
        var store = GameHarness.NewStore();

        Assert.Equal(1, store.GetLevel());
        Assert.Equal(1f, store.getItemAmount(ItemType.LEVEL));
        // The -1 default tells a stored 0 from a missing key: reading the level as 1 must not
        // write it back.
        Assert.Equal(0, PlayerPrefs.GetInt("level", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("curSignDay"));

        store.SetLevel(7);
        Assert.Equal(7, GameHarness.NewStore().GetLevel());
    }

    [Fact]
    public void An_unreadable_stored_json_value_falls_back_and_the_rest_still_loads()
    {
        GameHarness.NewBus();
        PlayerPrefs.SetString("reportGameMoneyRange", "[1, 2");
        PlayerPrefs.SetString("userChooseGame", "{not json");
        // A valid value beside the two broken ones shows that a parse failure does not stop the
        // rest of the load.
        PlayerPrefs.SetFloat("userPoint", 12);
        var warnings = new List<string>();
        void Sink(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.AddSink(Sink);
        try
        {
            var store = GameHarness.NewStore();

            Assert.Empty(store.m_report_money_range);
            Assert.Empty(store.getUserChooseGame());
            Assert.Equal(12f, store.GetUserPoint());
            Assert.Contains(warnings, w => w.Contains("reportGameMoneyRange"));
            Assert.Contains(warnings, w => w.Contains("userChooseGame"));
        }
        finally { Log.RemoveSink(Sink); }
    }

    [Fact]
    public void Gold_truncates_caps_and_reports_the_amount_as_passed()
    {
        GameHarness.NewBus();
        var store = GameHarness.NewStore();
        var listener = GameHarness.Listener.On(EventType.EV_GOLD_CHANGE);

        store.AddGold(2.9f);
        Assert.Equal(2f, store.GetGold());
        var change = Assert.IsType<ValueChange>(listener.Heard.Single());
        // The event carries the 2.9 that was asked for together with the 2 that was really
        // reached, so the two need not add up.
        Assert.Equal((2.9f, 2f, ItemType.GOLD), (change.changeValue, change.currentValue, change.type));
        Assert.Equal(2f, PlayerPrefs.GetFloat("item:1"));

        // At this size floats are 64 apart, so the literal is already 1000000000 and the exact
        // comparison holds.
        store.AddGold(999999999.5f);
        Assert.Equal(1000000000f, store.GetGold());
        // SetGold keeps the amount it is given, even above what the add just reached.
        store.SetGold(2000000000f);
        Assert.Equal(2000000000f, store.GetGold());
    }

    [Fact]
    public void Other_items_gain_whole_numbers_silently_and_unknown_types_are_ignored()
    {
        GameHarness.NewBus();
        var store = GameHarness.NewStore();
        var gold = GameHarness.Listener.On(EventType.EV_GOLD_CHANGE);

        store.AddItemDataByType(ItemType.PUZZLE_5, 2.7f);
        store.AddItemDataByType(77, 10);

        Assert.Equal(2f, store.getItemAmount(ItemType.PUZZLE_5));
        // An ignored type must not gain an entry either, as reading its amount is expected to
        // throw.
        Assert.False(store.m_items.ContainsKey(77));
        Assert.Empty(gold.Heard);
        Assert.Throws<KeyNotFoundException>(() => store.getItemAmount(77));
    }

    [Fact]
    public void Money_bands_are_reported_once_per_install()
    {
        GameHarness.NewBus();
        var store = GameHarness.NewStore();

        store.AddMoney(3990);
        Assert.Empty(store.m_report_money_range);
        // 3990 + 20 = 4010 enters the band recorded as 1; the next 100 stays in it and adds no
        // second entry.
        store.AddMoney(20);
        store.AddMoney(100);
        Assert.Equal([1], store.m_report_money_range);
        Assert.Equal("[1]", PlayerPrefs.GetString("reportGameMoneyRange"));

        var fresh = GameHarness.NewStore();
        // The new store has loaded [1] from the prefs, so climbing again from 0 adds only 11.
        fresh.SetMoney(0);
        fresh.AddMoney(9995);
        Assert.Equal([1, 11], fresh.m_report_money_range);
    }

    private sealed class FakeLedger : ILedgerScoreSync
    {
        public Action<string, double>? Listener;
        public void AddScoreSyncListener(Action<string, double> listener) => Listener = listener;
    }

    [Fact]
    public void Ledger_reports_credit_the_item_named_after_item_()
    {
        GameHarness.NewBus();
        var ledger = new FakeLedger();
        // Set before the store starts, because the fake only receives its listener once the
        // store's side registers one.
        DataPresenter.ledger = ledger;
        try
        {
            var store = GameHarness.NewStore();
            store.lifeBegin();
            var gold = GameHarness.Listener.On(EventType.EV_GOLD_CHANGE);

            ledger.Listener!("item_1", 50);
            ledger.Listener!("item_1010", 3);
            // "item_" has no number after the prefix and "coins" has no prefix, so both are
            // dropped: gold stays at 50 with a single event.
            ledger.Listener!("item_", 5);
            ledger.Listener!("coins", 5);

            Assert.Equal(50f, store.GetGold());
            Assert.Single(gold.Heard);
            Assert.Equal(3f, store.getItemAmount(1010));
        }
        finally { DataPresenter.ledger = null; }
    }

    [Fact]
    public void First_start_flags_are_reported_then_marked_seen()
    {
        GameHarness.NewBus();
        var store = GameHarness.NewStore();

        Assert.Equal(1, store.GetFirstStartupApp());
        Report.AppStartup();
        Assert.Equal(0, store.GetFirstStartupApp());
        // The saved flag is the reverse of the getter: 1 in the prefs means the first start has
        // been seen, and the getter then gives 0.
        Assert.Equal(1, PlayerPrefs.GetInt("firstStartupApp"));
    }

    /// <summary>
    /// Millions begin only above 1000000, so that exact value still reads 1000K, and 10000 is still
    /// written in full.
    /// </summary>
    [Theory]
    [InlineData(1000000, "1000K")]
    [InlineData(1000001, "1M")]
    [InlineData(10000, "10000")]
    [InlineData(25000, "25K")]
    public void Pow_format(int value, string expected) => Assert.Equal(expected, DataPresenter.GetPowFormatStr(value));
}
