/*
 * Opens the multiplier, game choice and newcomer gift dialogs in a DialogWorld, steps them to
 * chosen moments and saves each picture as a PNG. Save draws the current UI tree without advancing
 * time, so the Step calls alone decide which moment of an animation is captured.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI;
using Kestro.Game.Tests.Dialogs;

namespace Kestro.Game.Tests.Extras;

/// <summary>Renders the multiplier and newcomer dialogs to TestResults/golden for a person to look at; the check only catches a blank frame.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ExtrasScreenshotTests
{
    [Fact]
    public void Multiplier_dialog_renders_before_and_after_the_spin()
    {
        using var world = new DialogWorld();
        var dialog = world.Open<AchievementDialog>(new AchieveDlgParam
        {
            item = new Item { type = ItemType.GOLD, iId = "s100001", amount = 250 },
            type = EventType.EV_REWARD_GIFT_EGG,
        });
        world.Step(0.6f);
        Save(world, "multiplier-dialog.png");

        DialogWorld.Click(dialog.m_dialogUI!, "n5.n6");
        // The steps add up from the click: the reveal is taken at 4.8 seconds and the swarm at
        // 5.1.
        world.Step(4.8f);
        Save(world, "multiplier-dialog-reveal.png");
        world.Step(0.3f);
        Save(world, "multiplier-dialog-swarm.png");
    }

    [Fact]
    public void Newcomer_dialogs_render()
    {
        using var world = new DialogWorld();
        var choose = world.Open<ChooseGameDialog>(new CommonParam1());
        var list = choose.m_game_list_view!;
        // The list translates item 1 into a child index, since the two need not be equal.
        list.GetChildAt(list.ItemIndexToChildIndex(1)).PerformClick();
        world.Step(0.6f);
        Save(world, "newcomer-choose-game.png");
        // Save draws the whole root, so this dialog must go before the next one is pictured.
        choose.DestorySelf();

        world.Open<NewPeopleRewardDialog>(new CommonParam1());
        world.Step(0.6f);
        Save(world, "newcomer-gift.png");
    }

    private static void Save(DialogWorld world, string name)
    {
        using var renderer = new FrameRenderer(540, 960);
        var ui = new UiRenderer();
        renderer.Render(p => ui.Draw(p, [world.Root.GameObject]));
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, name));
        var distinct = new HashSet<uint>();
        // Sampling every 16 pixels reads 34 by 60 points, and at least nine different colours must
        // turn up. The PNG is written first, so a failing frame can still be looked at.
        for (var y = 0; y < 960; y += 16)
            for (var x = 0; x < 540; x += 16)
                distinct.Add(renderer.Surface.GetPixel(x, y).ToRgba32());
        Assert.True(distinct.Count > 8, $"{name} looks blank: {distinct.Count} colours");
    }
}
