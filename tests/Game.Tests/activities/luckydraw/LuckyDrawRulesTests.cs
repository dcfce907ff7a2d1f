/*
 * Checks the lucky draw's rules without opening a page. LuckyDrawPick is tested as a chain:
 * Candidates drops slots that may not win, Total adds up the weights and Winner maps a number
 * below that total to a slot index. The activity and daily rules run on one model with dates
 * passed in as arguments, so the real clock plays no part. The rules page's date text and the
 * ticker's masked accounts are checked through static methods.
 */
using Kestro.Engine.Storage;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Activities.LuckyDraw;

/// <summary>The pick, the activity and day rules on an injected local date, the rules page's dates and the ticker's accounts.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LuckyDrawRulesTests
{
    private readonly NxLuckyDrawPhoneModel _model = new();

    /// <summary>
    /// A new in-memory store per test instance keeps saved preferences from passing between tests.
    /// </summary>
    public LuckyDrawRulesTests() => PlayerPrefs.Store = new MemoryPreferenceStore();

    private static List<LotteryProbability> Slots(params (int Type, int Chance)[] slots) =>
        [.. slots.Select(s => new LotteryProbability { RewardType = s.Type, Chance = s.Chance, RewardCount = 1 })];

    private static DateTime Day(int month, int day) => new(2026, month, day);

    [Fact]
    public void Each_slot_wins_exactly_as_many_values_of_r_as_its_weight_and_a_weight_of_zero_never_wins()
    {
        // The weights are 0, 5, 0 and 5, so r from 0 to 4 falls in slot 1 and r from 5 to 9 in
        // slot 3.
        var slots = Slots((0, 0), (0, 5), (3, 0), (3, 5));
        var candidates = LuckyDrawPick.Candidates(slots, 0, 0);
        var total = LuckyDrawPick.Total(slots, candidates);
        var wins = Enumerable.Range(0, total).Select(r => LuckyDrawPick.Winner(slots, candidates, r)).ToList();

        Assert.Equal(10, total);
        Assert.Equal([1, 1, 1, 1, 1, 3, 3, 3, 3, 3], wins);
    }

    /// <summary>
    /// The goals are 10 phone and 20 lazada pieces, so type 1 drops out at 9 and type 2 at 19; type
    /// 7 is unknown and stays out.
    /// </summary>
    [Theory]
    [InlineData(8, 18, new[] { 0, 1, 2 })]
    [InlineData(9, 18, new[] { 0, 2 })]
    [InlineData(8, 19, new[] { 0, 1 })]
    [InlineData(9, 19, new[] { 0 })]
    public void Piece_slots_drop_out_one_piece_before_their_goal_and_unknown_types_never_count(int phone, int lazada, int[] expected)
    {
        var slots = Slots((0, 1), (1, 1), (2, 1), (7, 1));
        Assert.Equal(expected, LuckyDrawPick.Candidates(slots, phone, lazada));
    }

    [Fact]
    public void With_nothing_that_can_win_there_is_no_winner()
    {
        // Three ways to get -1: both piece types are one short of their goal, the weights add up
        // to 0, or the list is empty.
        Assert.Equal(-1, LuckyDrawPick.Draw(Slots((1, 5), (2, 5)), 9, 19, new Random(1)));
        Assert.Equal(-1, LuckyDrawPick.Draw(Slots((0, 0), (3, 0)), 0, 0, new Random(1)));
        Assert.Equal(-1, LuckyDrawPick.Draw([], 0, 0, new Random(1)));
    }

    /// <summary>
    /// An activity started on 1 December stores 8 December as its end; the 7th still belongs to it,
    /// the 8th does not.
    /// </summary>
    [Theory]
    [InlineData("Week 1", 12, 7, false)]
    [InlineData("Week 1", 12, 8, true)]
    [InlineData("Week 1", 12, 20, true)]
    [InlineData("Week 2", 12, 3, true)]
    public void The_activity_ends_on_a_new_title_or_on_and_after_its_end_date(string title, int month, int day, bool over)
    {
        _model.ResetActivity("Week 1", Day(12, 1));
        Assert.Equal(over, _model.ActivityIsOver(title, Day(month, day)));
    }

    [Fact]
    public void A_new_activity_restarts_keys_pieces_and_tasks_but_not_the_days_draws()
    {
        // With nothing stored the activity counts as over, even for a first title.
        Assert.True(_model.ActivityIsOver("Week 1", Day(12, 1)));
        _model.keyCount = 5;
        _model.phonekey = 4;
        _model.signCount = 1;
        _model.EveryDayDrawCount = 3;
        _model.ResetActivity("Week 1", Day(12, 28));

        Assert.Equal((1, 0, 0, 0, 3), (_model.keyCount, _model.phonekey, _model.lazadakey, _model.signCount, _model.EveryDayDrawCount));
        Assert.Equal((2027, 1, 4), (_model.ActivityOverYear, _model.ActivityOverMonth, _model.ActivityOverDay));
        // ResetActivity does not write the date that DailyCheck keeps, so it is still unset.
        Assert.Equal(0, _model._Year);
    }

    [Fact]
    public void The_daily_check_stores_the_first_day_then_reopens_tasks_and_draws_only_on_a_later_day()
    {
        _model.DailyCheck(Day(12, 10));
        Assert.Equal((2026, 12, 10), (_model._Year, _model._Month, _model._Day));

        _model.signCount = 1;
        _model.lazadaCount = 1;
        _model.EveryDayDrawCount = 2;
        _model.DailyCheck(Day(12, 10));
        _model.DailyCheck(Day(12, 9)); // a clock set back changes nothing
        Assert.Equal((1, 1, 2), (_model.signCount, _model.lazadaCount, _model.EveryDayDrawCount));

        _model.DailyCheck(Day(12, 11));
        Assert.Equal((0, 0, 15), (_model.signCount, _model.lazadaCount, _model.EveryDayDrawCount));
        Assert.Equal(11, _model._Day);
    }

    /// <summary>
    /// The last day shown is the start plus six, one before the stored end: 28 February gives 6
    /// March, since 2026 is not a leap year.
    /// </summary>
    [Theory]
    [InlineData(12, 1, "2026.12.1-2026.12.7")]
    [InlineData(2, 28, "2026.2.28-2026.3.6")]
    [InlineData(12, 27, "2026.12.27-2027.1.2")]
    public void The_rules_page_shows_the_first_and_the_last_day_of_the_activity(int month, int day, string expected)
    {
        _model.ResetActivity("Week", Day(month, day));
        Assert.Equal(expected, NxLuckyDrawRuleView.DatesText(_model));
    }

    [Fact]
    public void The_rules_page_shows_no_dates_while_no_activity_is_stored()
    {
        Assert.Equal("", NxLuckyDrawRuleView.DatesText(_model));
        _model.ActivityOverYear = 2026; // a start year of 0 with an end date stored
        _model.ActivityOverMonth = 12;
        _model.ActivityOverDay = 8;
        Assert.Equal("", NxLuckyDrawRuleView.DatesText(_model));
    }

    [Theory]
    [InlineData("IDR", @"^62 08\*{5,10}\d{1,4}$")]
    [InlineData("rub", @"^\d{1,4}\*{7,15}\d{1,4}$")]
    [InlineData("NGN", @"^234\*{9}\d{1,4}$")]
    [InlineData("thb", @"^0\*{6}\d{1,4}$")]
    [InlineData("BRL", @"^[a-z]{4}\*{5,7}@mail\.test$")]
    public void Ticker_accounts_take_the_currencys_masked_form_in_any_letter_case(string currency, string pattern)
    {
        var random = new Random(7);
        for (var i = 0; i < 200; i++) Assert.Matches(pattern, LuckyDrawTicker.MaskedAccount(currency, "mail.test", random));
        // Both calls use seed 3, so a difference could come only from the letter case.
        Assert.Equal(LuckyDrawTicker.MaskedAccount(currency.ToUpperInvariant(), "mail.test", new Random(3)),
            LuckyDrawTicker.MaskedAccount(currency.ToLowerInvariant(), "mail.test", new Random(3)));
    }
}
