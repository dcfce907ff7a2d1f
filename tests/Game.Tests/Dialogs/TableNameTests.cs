/*
 * Covers how names from the config tables become display text. Compose is first tested alone
 * against a small phrase lookup, then through the cash-out and exchange dialogs, whose rows are
 * read with the Row helper. The last test also shows that a stored record keeps the phrase form
 * and not the translated text.
 */
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class TableNameTests
{
    /// <summary>
    /// Covers the kinds of lookup result Compose must handle: a usable pattern, a pattern asking
    /// for an argument that is not supplied, the missing-text marker and null.
    /// </summary>
    private static string? Texts(string tag) => tag switch
    {
        "name_gems" => "{1} के {0} रत्न",
        "broken" => "{0} {3}",
        "absent" => GNode.MissingText,
        _ => null,
    };

    /// <summary>
    /// In the first row argument 0 is 60 and argument 1 is Blaze Arena, so the Hindi pattern can
    /// put the game first. When the phrase is absent or cannot be filled, the arguments are joined
    /// with spaces, as in "Reef Quest 2".
    /// </summary>
    [Theory]
    [InlineData("{name_gems|60|Blaze Arena}", "Blaze Arena के 60 रत्न")]
    [InlineData("Sky Raiders", "Sky Raiders")]
    [InlineData("60 gems {not a phrase}", "60 gems {not a phrase}")]
    [InlineData("{absent|5}", "5")]
    [InlineData("{broken|Reef Quest|2}", "Reef Quest 2")]
    [InlineData("", "")]
    public void A_table_name_takes_its_phrase_in_the_language_and_keeps_its_proper_names(string name, string shown) =>
        Assert.Equal(shown, TableName.Compose(name, Texts));

    [Theory]
    [InlineData("en", "5 USD gift card", "Sky Raiders card 1")]
    [InlineData("th", "บัตรของขวัญ 5 USD", "การ์ด Sky Raiders ใบที่ 1")]
    [InlineData("hi", "5 USD गिफ़्ट कार्ड", "Sky Raiders कार्ड 1")]
    public void Cash_out_rows_and_item_cards_show_their_names_in_the_chosen_language(string language, string cashOut, string card)
    {
        using var world = new DialogWorld();
        world.Hub.Language = language;

        var tools = world.Open<ToolsWithdrawashDialog>();
        Assert.Equal(cashOut, Row(tools, 1, 2).GetChild("name")!.Text);
        tools.DestorySelf();

        var items = world.Open<GameObjectExchangeDialog>();
        Assert.Equal(card, Row(items, 0, 0).GetChild("name")!.Text);
    }

    [Fact]
    public void A_cash_out_row_names_the_game_of_its_page_and_its_record_keeps_that_name()
    {
        using var world = new DialogWorld();
        world.Hub.Language = "th";
        // Game 2 is chosen first, so page 0 belongs to it and its rows name Blaze Arena.
        world.Store.setUserChooseGame([.. new[] { 2, 1, 3 }.Select(id => GNode.config.getSupportGameById(id)!)]);
        world.Store.SetGold(10000);

        var tools = world.Open<ToolsWithdrawashDialog>();
        var row = Row(tools, 0, 0);
        Assert.Equal("60 อัญมณี Blaze Arena", row.GetChild("name")!.Text);

        var record = LocalCashOut.RecordOf(GNode.config.getExchangeToolsByType("0")[0], GNode.config.getSupportGameById(2));
        Assert.Equal("{name_gems|60|Blaze Arena}", record.name);
    }

    /// <summary>
    /// The page number is converted to a child index first, because a list's item order and child
    /// order can differ.
    /// </summary>
    private static ScreenComponent Row(ExchangeDialogBase dialog, int page, int row)
    {
        var pages = dialog.m_content_list!;
        var pageObject = (ScreenComponent)pages.GetChildAt(pages.ItemIndexToChildIndex(page));
        return (ScreenComponent)pageObject.GetChild<ScreenList>("n0")!.GetChildAt(row);
    }
}
