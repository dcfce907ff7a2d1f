using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Board;

/// <summary>The board's packages load and hold every name the board and the effect layer address.</summary>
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
    public void The_board_screen_has_every_child_the_board_resolves()
    {
        var main = Create(BoardAssets.GamePackagePath, "Game", "GameMain");
        var content = main.GetChild<ScreenComponent>("n0")!;
        foreach (var path in new[] { "billboard", "n34", "n34.f0", "n15.n5", "n24", "n37", "n39", "finger", "point.n0", "n46" })
            Assert.True(content.GetChildByPath(path) != null, path);
        Assert.IsType<ScreenProgressBar>(content.GetChild("levelProgress"));
        for (var i = 0; i < 100; i++)
        {
            var cell = content.GetChildByPath<ScreenComponent>("n34.f" + i)!;
            Assert.Equal(["0", "1", "2"], cell.GetController("c1")!.PageNames);
        }
    }

    [Fact]
    public void The_block_and_effect_widgets_have_their_controllers_transitions_and_children()
    {
        var block = Create(BoardAssets.GamePackagePath, "Game", "Block");
        Assert.Equal(["1", "2", "3", "4", "5", "1001"], block.GetController("type")!.PageNames);
        Assert.True(block.GetController("sel")!.HasPage("yes") && block.GetController("sel")!.HasPage("no"));
        Assert.True(block.GetController("perk")!.HasPage("yes") && block.GetController("perk")!.HasPage("no"));
        foreach (var t in new[] { "t0", "highline", "perk_idle" }) Assert.NotNull(block.GetTransition(t));
        Assert.NotNull(block.GetChild("n5"));
        Assert.NotNull(block.GetChild("n6"));
        Assert.NotNull(Create(BoardAssets.GamePackagePath, "Game", "LinkEff"));
        var explode = Create(BoardAssets.GamePackagePath, "Game", "ExplodeEff");
        Assert.NotNull(explode.GetChild("n0"));
        Assert.NotNull(explode.GetTransition(BoardAssets.ExplodeAnimation));

        foreach (var name in new[] { "EnergyEffBase", "BombEffBase", "shuxiao", "thunder2", "thunder", "thunder3", "eff_img" })
            Assert.NotNull(Create(BoardAssets.EffectPackagePath, "effect", name));
        Assert.True(Create(BoardAssets.EffectPackagePath, "effect", "thunder2").GetTransition("start")!.Labels.ContainsKey("show"));
        Assert.True(Create(BoardAssets.EffectPackagePath, "effect", "thunder3").GetTransition("t0")!.Labels.ContainsKey("end"));
    }
}
