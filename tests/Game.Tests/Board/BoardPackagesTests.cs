using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Board;

/// <summary>
/// The board's widgets have the kinds and controller pages the board drives (the names themselves are declared by the
/// board's classes and checked against the packages with every other declaration).
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class BoardPackagesTests
{
    private static ScreenComponent Create(string path, string package, string component)
    {
        ScreenPackage.AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        ScreenPackage.Add(path);
        return (ScreenComponent)ScreenPackage.CreateObject(package, component);
    }

    [Fact]
    public void The_board_screen_has_a_progress_bar_and_three_page_cells()
    {
        var content = Create(BoardAssets.GamePackagePath, "Game", "GameMain").GetChild<ScreenComponent>("n0")!;
        Assert.IsType<ScreenProgressBar>(content.GetChild("levelProgress"));
        for (var i = 0; i < GameModule.CellCount; i++)
            Assert.Equal(["0", "1", "2"], content.GetChildByPath<ScreenComponent>("n34.f" + i)!.GetController("c1")!.PageNames);
    }

    [Fact]
    public void The_block_has_a_page_per_block_type_and_yes_no_looks()
    {
        var block = Create(BoardAssets.GamePackagePath, "Game", "Block");
        Assert.Equal(["1", "2", "3", "4", "5", "1001"], block.GetController("type")!.PageNames);
        foreach (var look in new[] { "sel", "perk" })
            Assert.True(block.GetController(look)!.HasPage("yes") && block.GetController(look)!.HasPage("no"), look);
    }
}
