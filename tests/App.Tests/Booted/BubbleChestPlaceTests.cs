using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Tests.Booted;

/// <summary>Where the game's bubble chest comes up when the glue gives it no point of its own.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BubbleChestPlaceTests
{
    private const float ScreenWidth = 1080, ScreenHeight = 1920;

    [Fact]
    public void The_bubble_comes_up_whole_on_screen_clear_of_the_board_and_the_top_counters()
    {
        using var world = new BootedAppWorld();
        var home = world.EnterHome();

        // The glue's request with its pacing passed: the page opens at the model's point as the glue leaves it.
        BubbleModel.Instance.ShowView();
        NxBubbleBoxView? bubble = null;
        Assert.True(world.RunUntil(() => (bubble = GameObject.FindInScene("SDKGaming/BubbleBox")?.GetComponent<NxBubbleBoxView>()) is { lizi.ActiveSelf: true }, 5),
            "the bubble chest did not come up");
        world.SaveScreenshot("bubble-chest.png");

        var (min, max) = WorldRect(bubble!.bubbleBtn!.GameObject);
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= ScreenWidth && max.Y <= ScreenHeight, $"the bubble spans {min}..{max}");
        var board = home._gameModule!;
        var blocks = Enumerable.Range(0, 100).Select(i => board.GetBlock(i % 10, i / 10)).OfType<Block>().Select(b => b.UIObj.GameObject);
        foreach (var covered in blocks.Append(home.m_btnGold!.GameObject).Append(home.m_btnMoney!.GameObject))
        {
            var (otherMin, otherMax) = WorldRect(covered);
            var overlaps = min.X < otherMax.X && otherMin.X < max.X && min.Y < otherMax.Y && otherMin.Y < max.Y;
            Assert.False(overlaps, $"the bubble {min}..{max} covers {covered.Path} {otherMin}..{otherMax}");
        }

        // A game dialog heads with its own counters where the bubble stands: the bubble goes under it.
        GNode.openDialog<ToolsWithdrawashDialog>(null, false, true);
        world.Run(0.5f);
        Assert.Equal(0f, bubble.GetComponent<CanvasGroup>()?.Alpha);
    }

    private static (Vector2 Min, Vector2 Max) WorldRect(GameObject node)
    {
        var a = node.Transform.LocalToWorldPoint(Vector2.Zero);
        var b = node.Transform.LocalToWorldPoint(node.Transform.Size);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
