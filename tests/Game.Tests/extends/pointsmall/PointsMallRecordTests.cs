/*
 * Checks the payout records of the points mall: first the mapping from channel and status to a
 * text key and a colour, then the page that lists the payouts. The page test calls Show, answers
 * the records request with two payouts and reads the rows that were built.
 */
using Kestro.Engine.UI;
using Kestro.Game.Tests.activities.newuser;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.extends.pointsmall;

[Collection(ProcessWideCollection.Name)]
public sealed class PointsMallRecordTests : IDisposable
{
    private readonly NewUserFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gift cards and goods have wording of their own, while TrueMoney and CreditCard share the
    /// cash wording. Two statuses can carry the same name: goods 1 and 5 are both Shipped. The
    /// first value of the pair is a language key, not the text on screen.
    /// </summary>
    [Theory]
    [InlineData("giftcard", 1, "sending", "#ff8720")]
    [InlineData("giftcard", 2, "Already sent", "#01d80d")]
    [InlineData("goods", 1, "Shipped", "#ff8720")]
    [InlineData("goods", 5, "Shipped", "#ff8720")]
    [InlineData("goods", 2, "arrived", "#01d80d")]
    [InlineData("TrueMoney", 1, "under review", "#ff8720")]
    [InlineData("TrueMoney", 2, "Success", "#01d80d")]
    [InlineData("CreditCard", 0, "under review", "#ff8720")]
    [InlineData("goods", 4, "failed", "#fd3505")]
    public void A_state_is_named_by_the_records_channel(string channel, int status, string key, string color) =>
        Assert.Equal((key, color), PointsMallRecordState.Of(channel, status));

    [Fact]
    public void The_page_lists_the_mall_and_new_user_payouts_one_row_each_with_an_unknown_state_left_blank()
    {
        NxPointsMallRecordModel.Instance.Show(_f.Heard);
        Assert.Contains("\"sysCode\":\"ad_rebate,new_user_envelope\"", _f.Payout.Sent(NewUserFixture.Records).Single().Request.Body);
        _f.Payout.Reply(NewUserFixture.Records, 0, """
            {"symbol":"$","currency":"USD","amountTotal":"","beanList":[
              {"amount":"10","ctime":"a","withdrawType":"goods","transferStatus":1},
              {"amount":"0.5","ctime":"b","withdrawType":"CreditCard","transferStatus":9}]}
            """);
        _f.Payout.Step();

        var content = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMallRecord)!.Find("bg/RecordItemContent")!;
        // The first child is skipped because it holds no payout; two beans give two rows after it.
        // The second bean has status 9, which has no name, so its State cell must be empty.
        var rows = content.Children.Skip(1).ToList();
        Assert.Equal(2, rows.Count);
        string Cell(int row, string name) => rows[row].Find(name)!.GetComponent<Text>()!.Value;
        Assert.Equal("+$" + 10.0.ToCurrencyString(true), Cell(0, "Count"));
        Assert.Equal(Brovik.LanguagesTool.Ins.GetTextByKey("Shipped"), Cell(0, "State"));
        Assert.Equal("", Cell(1, "State"));
        Assert.Contains("Points_Mall_record_page_show", _f.Payout.Sdk.Host.Calls.Where(c => c.Method == "reportEvent").Select(c => (string)c.Args[0]!));
    }
}
