/*
 * Checks the withdrawal record pages: the bonus pool's own page and the page shared by the other
 * business types. The overload of Show decides the route: a listener opens the own page, a
 * business type opens the shared page, and both request records first, while a record object fills
 * the shared page without a request. Tests answer the record request, step the engine and read the
 * rows on display. The mapping from transfer state to text and colour, and the colour parser, are
 * also tested directly.
 */
using Kestro.Engine.Core;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

[Collection(ProcessWideCollection.Name)]
public sealed class BonusPoolRecordTests : IDisposable
{
    private const string Records = "/api/pointsWithdraw/withdrawRecord";
    private const string Rows = "Content/Records/RecordItemContent";
    private const ExtendsSceneType Shared = ExtendsSceneType.DailyBonusRecord;

    private readonly ExtendsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The second row's amount is not a number and the third row's state is 9, so one reply covers
    /// the fallbacks too: an amount of zero, and an empty state text in white.
    /// </summary>
    private const string ThreeRows = """
        {"symbol":"$","currency":"THB","beanList":[
          {"amount":"1.5","ctime":"2026-12-01 10:00","transferStatus":2},
          {"amount":"bad","ctime":"2026-12-02 11:00","transferStatus":4},
          {"amount":"3","ctime":"2026-12-03 12:00","transferStatus":9}]}
        """;

    /// <summary>
    /// The first child of the list is passed over, and inactive or destroyed children are dropped,
    /// so three records count as three rows.
    /// </summary>
    private List<Kestro.Engine.Scene.GameObject> ShownRows(ExtendsSceneType page) =>
        _f.Node(page, Rows).Children.Skip(1).Where(r => r.ActiveSelf && !r.IsDestroyed).ToList();

    private static string TextOf(Kestro.Engine.Scene.GameObject row, string child) => row.Find(child)!.GetComponent<Text>()!.Value;

    [Fact]
    public void Records_of_one_business_type_open_the_shared_page_with_their_state_texts_and_colours()
    {
        NxBonusPoolRecordModel.Instance.Show(NxWithdrawType.new_lucky_wheel);
        Assert.Contains("\"sysCode\":\"new_lucky_wheel\"", _f.Sent(Records).Single().Request.Body!);
        _f.Reply(Records, 0, ThreeRows);
        _f.Step();

        var rows = ShownRows(Shared);
        // Rows keep the order of the reply; the times here would show a reversed or shuffled list.
        Assert.Equal(["2026-12-01 10:00", "2026-12-02 11:00", "2026-12-03 12:00"], rows.Select(r => TextOf(r, "Time")));
        Assert.Equal("+$" + 1.5.ToCurrencyString(true), TextOf(rows[0], "Count"));
        Assert.Equal("+$" + 0d.ToCurrencyString(true), TextOf(rows[1], "Count"));
        Assert.Equal([ExtendsFixture.Tip("Success"), ExtendsFixture.Tip("failed"), ""], rows.Select(r => TextOf(r, "State")));
        Assert.Equal([Color.FromHex("#5ED823"), Color.FromHex("#FF4B4B"), Color.White],
            rows.Select(r => r.Find("State")!.GetComponent<Text>()!.Color));
        Assert.False(_f.Node(Shared, "Content/emptyTip").ActiveSelf);
    }

    [Fact]
    public void No_withdrawals_say_so_on_both_record_pages_instead_of_a_blank_list()
    {
        // The cast picks the overload that takes a listener, since a bare null would also fit the
        // one that takes a record object.
        NxBonusPoolRecordModel.Instance.Show((SDKViewLifeListener?)null);
        _f.Reply(Records, 0, """{"symbol":"$","beanList":[]}""");
        _f.Step();
        NxBonusPoolRecordModel.Instance.Show(new NxInvitationAdWithdrawRecord { symbol = "$", beanList = [] });
        _f.Step();

        Assert.True(_f.Node(ExtendsSceneType.BonusPoolRecord, "Content/emptyTip").ActiveSelf);
        Assert.True(_f.Node(Shared, "Content/emptyTip").ActiveSelf);
    }

    /// <summary>
    /// States 0, 1 and 5 share the review text, and 3 means failed, as 4 does in the three-row
    /// reply. A state with no entry, such as -1, gets an empty text in white instead of an error.
    /// </summary>
    [Theory]
    [InlineData(0, "under review", "#C070DB")]
    [InlineData(1, "under review", "#C070DB")]
    [InlineData(5, "under review", "#C070DB")]
    [InlineData(2, "Success", "#5ED823")]
    [InlineData(3, "failed", "#FF4B4B")]
    [InlineData(-1, "", "#FFFFFF")]
    public void Each_transfer_state_has_its_text_and_colour(int status, string key, string color) =>
        Assert.Equal((key, color), NxBonusPoolRecordView.StateOf(status));

    /// <summary>
    /// G is not a hexadecimal digit, so parsing fails, and the result is a colour with zero alpha
    /// rather than an exception.
    /// </summary>
    [Fact]
    public void An_unreadable_colour_is_transparent_black() =>
        Assert.Equal(new Color(0, 0, 0, 0), NxBonusPoolRecordView.ParseColor("#GG0000"));

    [Fact]
    public void The_shared_page_already_open_loads_nothing_and_records_given_in_hand_need_no_request()
    {
        NxBonusPoolRecordModel.Instance.Show(new NxInvitationAdWithdrawRecord
        {
            symbol = "$",
            beanList = [new NxInvitationAdWithdrawRecord_beanList { amount = "2", ctime = "t", transferStatus = 0 }],
        });
        _f.Step();
        Assert.Single(ShownRows(Shared));

        // The shared page is open by now, so both calls must give up before they send anything.
        // The first opening used records in hand, which is why the list of sent requests has to be
        // completely empty.
        NxBonusPoolRecordModel.Instance.Show(NxWithdrawType.old_invited);
        NxBonusPoolRecordModel.Instance.ShowDailyBonus();
        Assert.Empty(_f.Sent(Records));
    }

    [Fact]
    public void The_daily_bonus_asks_for_both_of_its_types_in_one_request_and_only_with_its_switch_on()
    {
        _f.Scenes.daily_bonus = 0;
        NxBonusPoolRecordModel.Instance.ShowDailyBonus();
        Assert.Empty(_f.Sent(Records));

        // The switch is read again on each call, so turning it on takes effect without a new
        // model.
        _f.Scenes.daily_bonus = 1;
        NxBonusPoolRecordModel.Instance.ShowDailyBonus();
        // Both types travel in one sysCode, joined by a comma. Single fails if they were split
        // into two requests.
        Assert.Contains("\"sysCode\":\"new_user_envelope,daily_bonus\"", _f.Sent(Records).Single().Request.Body!);
    }

    [Fact]
    public void The_bonus_pools_own_page_tells_its_listener_when_the_records_fail_and_opens_nothing()
    {
        var refused = new List<string>();
        NxBonusPoolRecordModel.Instance.Show(new FailListener(refused.Add));
        _f.Reply(Records, "", 500);
        // A later opening by business type refuses through the listener stored before.
        NxBonusPoolRecordModel.Instance.Show(NxWithdrawType.bonus_pool);
        _f.Reply(Records, 3);

        Assert.Null(_f.Page(ExtendsSceneType.BonusPoolRecord));
        Assert.Null(_f.Page(Shared));
        Assert.False(_f.SpinnerShown);
        // One empty message comes from the HTTP 500 and the other from reply code 3, so both kinds
        // of failure reach the listener alike.
        Assert.Equal(["", ""], refused);
    }

    [Fact]
    public void The_bonus_pools_own_page_lists_its_records_and_closes()
    {
        NxBonusPoolRecordModel.Instance.Show((SDKViewLifeListener?)null);
        Assert.Contains("\"sysCode\":\"bonus_pool\"", _f.Sent(Records).Single().Request.Body!);
        _f.Reply(Records, 0, ThreeRows);
        _f.Step();
        Assert.Equal(3, ShownRows(ExtendsSceneType.BonusPoolRecord).Count);

        _f.Click(ExtendsSceneType.BonusPoolRecord, "Content/close");
        _f.Step();
        Assert.Null(_f.Page(ExtendsSceneType.BonusPoolRecord));
    }
}
