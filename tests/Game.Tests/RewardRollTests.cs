/*
 * Pins down the reward arithmetic of DataPresenter: weighted draws, amounts that shrink with the
 * currency held, pack conversion and the money rate multiplier. Tests that need table data call
 * Setup, which loads the in-memory Tables and returns them with a new store; the caller disposes
 * the tables through a using block. Gold or money put into the store is the input that moves the
 * expected amounts, so tests set it before they ask for a result.
 */
namespace Kestro.Game.Tests;

[Collection(ProcessWideCollection.Name)]
public class RewardRollTests
{
    /// <summary>
    /// Rows refer to each other by id: a weight names its item in itemid, a reward names weights in
    /// weight_list, the pack names a reward in reward_convert and cash_item names its rate.
    /// Renaming an id means following these links. w_zero and w_gold both give gold, so a draw of
    /// w_zero can be told apart by its wid but not by its item id.
    /// </summary>
    private static readonly Dictionary<string, object> Tables = new()
    {
        ["item"] = new Dictionary<string, object>
        {
            ["gold"] = new { id = "gold", type = 1 },
            ["cash"] = new { id = "cash", type = 2 },
            ["frag"] = new { id = "frag", type = 1005 },
            ["pack"] = new { id = "pack", type = 9, reward_convert = "fragments" },
            ["cash_item"] = new { id = "cash_item", type = 2, rate = "money_rate" },
        },
        ["weight"] = new Dictionary<string, object>
        {
            ["w_gold"] = new { id = "w_gold", type = 1, itemid = "gold", weight = 3, attenuation_reference = 100, default_val = "100",
                attenuation = new[] { new { type = 1, val = new[] { new[] { 0f, 1f }, new[] { 10f, 0.5f } } } } },
            ["w_cash"] = new { id = "w_cash", type = 2, itemid = "cash", weight = 1, attenuation_reference = 1, default_val = "2,4" },
            ["w_frag"] = new { id = "w_frag", type = 1005, itemid = "frag", weight = 5, attenuation_reference = 100, default_val = "6",
                attenuation = new[] { new { type = 1, val = new[] { new[] { 0f, 1f }, new[] { 10f, 0.5f } } } } },
            ["w_zero"] = new { id = "w_zero", type = 1, itemid = "gold", weight = 0, attenuation_reference = 1, default_val = "1" },
            ["w_fading"] = new { id = "w_fading", type = 1, itemid = "gold", weight = 10, attenuation_reference = 1000, default_val = "1",
                weight_attenuation = new[] { new { type = 1, val = new[] { new[] { 1f, 0.5f }, new[] { 2f, 0f } } } } },
        },
        ["reward"] = new Dictionary<string, object>
        {
            ["two"] = new { id = "two", count = new[] { 5 }, weight_list = new[] { "w_gold", "w_zero", "w_cash" } },
            ["fragments"] = new { id = "fragments", count = new[] { 1 }, weight_list = new[] { "w_frag" } },
        },
        ["rate"] = new Dictionary<string, object>
        {
            ["money_rate"] = new { id = "money_rate", max = 100, rate = new[]
            {
                new { mul = 2.0, damping = new[] { new[] { 0.0, 1.0 }, new[] { 1.0, 0.0 } } },
                new { mul = 5.0, damping = new[] { new[] { 1.0, 1.0 } } },
            } },
        },
    };

    /// <summary>
    /// Makes a new bus before the tables load and the store is built, so each call starts with its
    /// own set. The caller owns the returned tables and has to dispose them.
    /// </summary>
    private static (FixtureTables, DataPresenter) Setup()
    {
        GameHarness.NewBus();
        var tables = new FixtureTables(Tables);
        tables.Load();
        return (tables, GameHarness.NewStore());
    }

    /// <summary>
    /// Each item's order is its position in the argument list, so a drawn index can be checked
    /// against the weight passed there.
    /// </summary>
    private static List<WeightItem> Weights(params int[] w) => w.Select((x, i) => new WeightItem { w = x, order = i }).ToList();

    [Fact]
    public void Weighted_draw_never_picks_zero_weights_and_answers_minus_one_when_all_are_zero()
    {
        GameHarness.NewBus();
        Assert.Equal(-1, DataPresenter.randomByWeight(Weights(0, 0)));
        Assert.Equal(-1, DataPresenter.randomByWeight([]));
        var seen = new int[3];
        // With weights 3 and 1, index 0 should win about 300 of 400 draws. The range of 250 to 350
        // leaves room for chance, and an answer of -1 would fail as an array index.
        for (var i = 0; i < 400; i++) seen[DataPresenter.randomByWeight(Weights(3, 0, 1))]++;
        Assert.Equal(0, seen[1]);
        Assert.InRange(seen[0], 250, 350);
    }

    [Fact]
    public void Without_duplicates_each_candidate_wins_once_and_zero_weights_are_left_out()
    {
        var (tables, store) = Setup();
        using (tables)
        {
            // The reward asks for 5 items, but without duplicates the draw ends after two: gold
            // and cash win once each, and w_zero can't fill a place. Sorting the ids keeps the
            // random order out of the comparison.
            var once = store.calcRandomItems("two", false);
            Assert.Equal(["cash", "gold"], once.Select(i => i.iId).Order());

            var repeated = store.calcRandomItems("two", true);
            Assert.Equal(5, repeated.Count);
            Assert.DoesNotContain(repeated, i => i.wid == "w_zero");
            // The draw settles which items come out and leaves their amounts at 0;
            // calcRewardItemAmountByWeightId works out an amount in a separate call.
            Assert.All(repeated, i => Assert.Equal(0f, i.amount));
        }
    }

    [Fact]
    public void A_half_factor_halves_gold_but_zeroes_a_fragment_which_the_roll_then_drops()
    {
        var (tables, store) = Setup();
        using (tables)
        {
            // 1000 gold over the reference of 100 gives 10, where the attenuation curve reads 0.5,
            // so the default of 100 becomes 50. w_frag has the same reference and curve, yet its
            // default of 6 must come out as 0 and not 3, and the roll then returns an empty list.
            store.SetGold(1000);
            Assert.Equal(50f, store.calcRewardItemAmountByWeightId("w_gold").amount);
            Assert.Equal(0f, store.calcRewardItemAmountByWeightId("w_frag").amount);
            Assert.Empty(store.calcRewardItemWithAmount("fragments"));

            // With no gold the ratio is 0 and the factor 1, so the fragment keeps its full 6. The
            // pack is replaced by what its reward_convert row rolls, which is why the type changes
            // from 9 to 1005.
            store.SetGold(0);
            var pack = store.convertRandomItemToConfirmItem(new Item { type = 9, iId = "pack" });
            Assert.Equal((1005, 6f), (pack.Single().type, pack.Single().amount));
        }
    }

    [Fact]
    public void Weight_rules_see_what_the_roll_already_gave()
    {
        var (tables, store) = Setup();
        using (tables)
        {
            // The second argument is divided by the reference of 1000 and looked up in steps: 0
            // lies before the first point and keeps the weight of 10, 1500 gives 1.5 and still
            // uses the 0.5 of point 1, and 2000 reaches the point with factor 0. Interpolating at
            // 1.5 would give 2.5 instead of 5.
            Assert.Equal(10, store.getWeightById("w_fading", 0));
            Assert.Equal(5, store.getWeightById("w_fading", 1500));
            Assert.Equal(0, store.getWeightById("w_fading", 2000));
            // A default_val of two numbers, "2,4", is a range to roll in, so the test checks
            // bounds and not one value.
            Assert.InRange(store.calcRewardItemAmountByWeightId("w_cash").amount, 2f, 4f);
            Assert.Throws<KeyNotFoundException>(() => store.calcRandomItems("missing", false));
        }
    }

    [Fact]
    public void Rate_multiplier_follows_the_held_amount_and_defaults_to_one()
    {
        var (tables, store) = Setup();
        using (tables)
        {
            Assert.Equal(1, store.calcRate(ItemType.MONEY, "missing"));
            // At ratio 0 the first entry's damping is 1, which gives its mul of 2. Holding 150
            // goes past the max of 100, where the first entry's damping has dropped to 0 and the
            // second's is 1, so the answer becomes 5.
            Assert.Equal(2, store.calcRate(ItemType.MONEY, "money_rate"));
            store.SetMoney(150);
            Assert.Equal(5, store.calcRate(ItemType.MONEY, "money_rate"));
        }
    }
}
