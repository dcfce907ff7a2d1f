/*
 * Covers the two pages that open from the friend rebate activity, the leaderboard and the coin
 * record. A test calls the page model's Show, answers the pending request, steps the clock and
 * then reads the view's rows, flags and later requests. Both pages ask for 20 rows at a time but
 * stop by different rules: the leaderboard after a reply with fewer than 20 rows, the coin record
 * only after an empty one.
 */
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

[Collection(ProcessWideCollection.Name)]
public sealed class FriendRebateSubPagesTests : IDisposable
{
    private const string RankPath = "/api/invitation_ad/rank";
    private const string RecordPath = "/api/invitation_ad/coin_record";

    private readonly ExtendsFixture _f = new();

    public FriendRebateSubPagesTests() => _f.Scenes.invitation_ad_rebate = 1;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// User i gets 100 - i ads, so the values tell the rows apart. A second page starts from 20 to
    /// continue the numbering of the first.
    /// </summary>
    private static string Ranks(int count, int from = 0) =>
        "[" + string.Join(",", Enumerable.Range(from, count).Select(i => $$"""{"userId":"u{{i}}","num":{{100 - i}}}""")) + "]";

    private NxFriendRebateRankView OpenRank(int rows)
    {
        NxFriendRebateRankModel.Instance.Show(null);
        _f.Reply(RankPath, 0, Ranks(rows));
        _f.Step();
        return _f.Page(ExtendsSceneType.FriendRebateRank)!.GetComponent<NxFriendRebateRankView>()!;
    }

    /// <summary>
    /// Fails if nothing was sent to the path or if the address has no query part.
    /// </summary>
    private string LastQuery(string path) => _f.Sent(path).Last().Request.Url.Split('?')[1];

    [Fact]
    public void Leaderboard_rows_one_to_three_show_trophies_and_later_rows_their_number()
    {
        var rank = OpenRank(5);

        // The first child of the list is not a data row, so it is skipped, and rows[0] is then the
        // first place.
        var rows = rank.itemParent!.GameObject.Children.Skip(1).ToList();
        Assert.True(rows[0].Find("Trophy1")!.ActiveSelf);
        Assert.False(rows[0].Find("Index")!.ActiveSelf);
        Assert.Equal("4", rows[3].Find("Index")!.GetComponent<Text>()!.Value);
        Assert.Equal("item4", rows[3].Name);
        // The fourth row holds user index 3, so its count is 100 - 3 = 97.
        Assert.Equal("97", rows[3].Find("AdsCount")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Leaderboard_paging_advances_only_on_success_at_most_once_a_second_and_stops_after_a_short_page()
    {
        // Twenty rows fill a page exactly, which leaves the leaderboard expecting another.
        var rank = OpenRank(20);
        // Position 0 is the end of the list, where the page asks for more by itself as the clock
        // runs.
        rank.scroll!.VerticalNormalizedPosition = 0;
        _f.Step(12);
        Assert.Equal("pageNum=2&pageSize=20", LastQuery(RankPath));
        // A non-zero code is a failure, so the page index stays at 1 and the next attempt must ask
        // for page 2 again.
        _f.Reply(RankPath, 7);
        Assert.Equal(1, rank.pageIndex);

        _f.Step(12);
        Assert.Equal("pageNum=2&pageSize=20", LastQuery(RankPath));
        Assert.Equal(2, _f.Sent(RankPath).Count(e => e.Request.Url.Contains("pageNum=2")));
        // Seven rows on top of twenty make 27. Seven is short of a full page, so the 30 steps that
        // follow send nothing, and the total stays at three requests: page 1 once and page 2
        // twice.
        _f.Reply(RankPath, 0, Ranks(7, 20));
        _f.Step(30);

        Assert.Equal(2, rank.pageIndex);
        Assert.Equal(27, rank.inviteInfo.Count);
        Assert.Equal(3, _f.Sent(RankPath).Count());
    }

    [Fact]
    public void A_short_first_leaderboard_page_never_pages()
    {
        // Nineteen is one short of a full page, the nearest count that must not lead to paging.
        var rank = OpenRank(19);
        rank.scroll!.VerticalNormalizedPosition = 0;
        _f.Step(30);

        Assert.Single(_f.Sent(RankPath));
    }

    [Fact]
    public void An_empty_coin_record_says_so_instead_of_a_blank_box()
    {
        NxFriendRebateRecordModel.Instance.Show(null);
        _f.Reply(RecordPath, 0, """{"coinRecordList":[]}""");
        _f.Step();
        var page = _f.Page(ExtendsSceneType.FriendRebateRecord)!.GetComponent<NxFriendRebateRecordView>()!;

        Assert.True(page.emptyTip!.ActiveSelf);
        Assert.Equal("No coins received yet", page.emptyTip.Find("text")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_coin_record_labels_its_rows_and_pages_until_an_empty_reply()
    {
        NxFriendRebateRecordModel.Instance.Show(null);
        // The second row's operate value is not one the page knows, and it falls back to the
        // invited label instead of an empty one.
        _f.Reply(RecordPath, 0, """{"coinRecordList":[{"changeCoin":300,"ctime":"t1","operate":"friend_ad"},{"changeCoin":500,"ctime":"t2","operate":"x"}]}""");
        _f.Step();
        var page = _f.Page(ExtendsSceneType.FriendRebateRecord)!.GetComponent<NxFriendRebateRecordView>()!;
        var rows = page.RecordItemContent!.GameObject.Children.Skip(1).ToList();
        Assert.Equal(["Friends' ads", "Friend invited"], rows.Select(r => r.Find("Type")!.GetComponent<Text>()!.Value));
        Assert.False(page.emptyTip!.ActiveSelf);

        // Fifteen rows are fewer than the twenty asked for, yet the record keeps paging, unlike
        // the leaderboard. Only the empty reply further down clears hasNextPage.
        var fifteen = "{\"coinRecordList\":[" + string.Join(",", Enumerable.Repeat("""{"changeCoin":1,"ctime":"t","operate":"friend_ad"}""", 15)) + "]}";
        page.SetNextPage();
        Assert.Equal("pageNum=2&pageSize=20", LastQuery(RecordPath));
        _f.Reply(RecordPath, 0, fifteen);
        Assert.True(page.hasNextPage);
        page.SetNextPage();
        Assert.Equal("pageNum=3&pageSize=20", LastQuery(RecordPath));
        _f.Reply(RecordPath, 0, """{"coinRecordList":[]}""");
        Assert.False(page.hasNextPage);
    }

    [Fact]
    public void A_refused_leaderboard_opens_nothing_and_takes_the_spinner_down()
    {
        var refused = new List<string>();
        // The listener hears the failure exactly once, with an empty message, because the failed
        // HTTP reply carried no text.
        NxFriendRebateRankModel.Instance.Show(new FailListener(refused.Add));
        _f.Reply(RankPath, "", 500);

        Assert.Null(_f.Page(ExtendsSceneType.FriendRebateRank));
        Assert.False(_f.SpinnerShown);
        Assert.Equal([""], refused);
    }
}
