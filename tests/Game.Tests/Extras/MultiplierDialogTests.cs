/*
 * Plays the reward dialogs through from opening to payout and compares what they show with what
 * the store is credited. Each test opens a dialog in its own DialogWorld, clicks by UI path and
 * steps time by hand, since the wheel, the delayed refusal text and the closing run on the clock.
 * The main path is open, claim, spin, credit, close and callback; the others cover the plain
 * refusal, the banner and the box bonus.
 */
using Kestro.Engine.UI.Screens;
using Kestro.Game.Tests.Dialogs;

namespace Kestro.Game.Tests.Extras;

[Collection(ProcessWideCollection.Name)]
public class MultiplierDialogTests
{
    /// <summary>
    /// Builds a gold request whose callback appends its argument to the given list, so a test can
    /// check that closing reports exactly once; without a list the callback does nothing.
    /// </summary>
    private static AchieveDlgParam GoldEgg(float amount, List<object?>? closed = null) => new()
    {
        item = new Item { type = ItemType.GOLD, iId = "s100001", amount = amount },
        np = new NumberParam { _i = 7 },
        type = EventType.EV_REWARD_GIFT_EGG,
        closeCallfunc = p => closed?.Add(p),
    };

    [Fact]
    public void A_free_claim_spins_onto_the_target_and_credits_the_multiplied_amount_it_shows()
    {
        using var world = new DialogWorld();
        var closed = new List<object?>();
        var request = GoldEgg(100, closed);
        var dialog = world.Open<AchievementDialog>(request);
        var times = dialog.Times;

        Assert.True(dialog.isFree);
        // The count holds free claims already used, and it has gone up before any click, so
        // opening the dialog is what uses one.
        Assert.Equal(1, world.Store.GetFreeRewardCount((int)ABType.GIFT_EGG_GOLD));
        Assert.Equal(times, dialog.m_mutiplyList[7]);
        Assert.Equal("inter", dialog.claimBtn!.GetController("adType")!.SelectedPage);

        DialogWorld.Click(dialog.m_dialogUI!, "n5.n6");
        Assert.False(dialog.claimBtn.Visible);
        var ui = dialog.m_dialogUI!;
        Assert.False(ui.GetChildByPath("n5.panel")!.Visible);
        var folded = ui.GetChildByPath("n5.panelShort")!;
        Assert.True(folded.Visible);
        var counter = ui.GetChildByPath("n5.valueCounter")!;
        var counterBottom = counter.LocalToGlobal(new System.Numerics.Vector2(0, counter.Height)).Y;
        var foldedBottom = folded.LocalToGlobal(new System.Numerics.Vector2(0, folded.Height)).Y;
        // The folded panel must still reach 10 to 80 units below the counter, measured in global
        // coordinates because the two are laid out separately.
        Assert.InRange(foldedBottom - counterBottom, 10f, 80f);
        world.Step(3.5f);
        var wheel = dialog.timesWheel!;
        // The strip has 15 entries with the target at index 7, and the wheel repeats it: 37 = 2 *
        // 15 + 7, so it stops on the target in the third round.
        Assert.Equal(37, wheel.SelectedIndex);
        var landed = (ScreenComponent)wheel.GetChildAt(wheel.ItemIndexToChildIndex(37));
        Assert.Equal("x" + MultiplierStrip.FormatTimes(times), landed.GetChild("title")!.Text);
        world.Step(4f);

        var expected = Utils.CalcAccurateMultiply(100, times);
        Assert.Equal(expected, world.Store.GetGold());
        // The multiplied amount goes to the store only; the caller's item keeps its 100.
        Assert.Equal(100f, request.item!.amount);
        Assert.Null(world.Dialog<AchievementDialog>());
        Assert.Equal(7, Assert.IsType<NumberParam>(Assert.Single(closed))._i);
    }

    [Fact]
    public void The_reward_swarm_bursts_beside_the_reward_picture_and_covers_neither_it_nor_the_amount_under_it()
    {
        using var world = new DialogWorld();
        var dialog = world.Open<AchievementDialog>(GoldEgg(250));
        DialogWorld.Click(dialog.m_dialogUI!, "n5.n6");
        ItemFlyEffLayer? layer = null;
        // The layer appears some time after the click, so the loop steps in small slices and stops
        // at the first one that shows it, catching the burst near its start.
        for (var t = 0f; t < 8f && layer == null; t += 0.05f)
        {
            world.Step(0.05f);
            layer = world.Dialog<ItemFlyEffLayer>();
        }
        Assert.NotNull(layer);
        var holder = layer.m_dialogUI!.GetChild<ScreenGraph>("swarm")!;
        Assert.Equal(0f, holder.Color.A);
        var picture = dialog.itemIconLoader!;
        var pictureCentre = picture.LocalToGlobal(new System.Numerics.Vector2(picture.Width, picture.Height) / 2);
        Assert.Equal(pictureCentre.Y, holder.LocalToGlobal(System.Numerics.Vector2.Zero).Y, 1f);

        var amountTop = dialog.numtxt!.LocalToGlobal(System.Numerics.Vector2.Zero).Y;
        var emitter = holder.NativeObject!.GetComponentInChildren<Kestro.Engine.UI.Effects.ParticleEmitter>(true)!;
        var particles = new Kestro.Engine.UI.Effects.Particle[emitter.MaxParticles];
        var pictureLeft = picture.LocalToGlobal(System.Numerics.Vector2.Zero).X;
        var lowest = float.MinValue;
        var rightmost = float.MinValue;
        for (var t = 0f; t < 0.6f; t += 0.02f)
        {
            world.Step(0.02f);
            // The buffer has room for the emitter's maximum, but only the first count entries
            // belong to this step.
            var count = emitter.GetParticles(particles);
            for (var i = 0; i < count; i++)
            {
                var at = emitter.Transform.LocalToWorldPoint(particles[i].Position);
                // Particle positions are local to the emitter and are converted before comparing.
                // Half the size is added to get the edge rather than the centre, and y grows
                // downwards, so the largest y is the lowest point.
                lowest = Math.Max(lowest, at.Y + particles[i].StartSize / 2);
                rightmost = Math.Max(rightmost, at.X + particles[i].StartSize / 2);
            }
        }
        Assert.True(lowest < amountTop, $"a coin reaches {lowest}, the amount starts at {amountTop}");
        Assert.True(rightmost < pictureLeft, $"a coin reaches {rightmost}, the picture starts at {pictureLeft}");
    }

    [Fact]
    public void Once_the_free_count_is_spent_no_thanks_shows_after_two_seconds_and_credits_the_plain_amount()
    {
        using var world = new DialogWorld();
        // One used claim is enough to end the free offer, and the count is still 1 after the plain
        // payout.
        world.Store.SetFreeRewardCount((int)ABType.GIFT_EGG_GOLD, 1);
        var dialog = world.Open<AchievementDialog>(GoldEgg(40));

        Assert.False(dialog.isFree);
        Assert.False(dialog.m_returnTxt!.Visible);
        // Stepping just past two seconds avoids checking on the very moment the text appears.
        world.Step(2.1f);
        Assert.True(dialog.m_returnTxt.Visible);

        DialogWorld.Click(dialog.m_dialogUI!, "n5.m_closeTxt");
        world.Step(4f);

        Assert.Equal(40f, world.Store.GetGold());
        Assert.Null(world.Dialog<AchievementDialog>());
        Assert.Equal(1, world.Store.GetFreeRewardCount((int)ABType.GIFT_EGG_GOLD));
    }

    [Fact]
    public void Cube_variant_takes_its_own_title_and_the_banner_closes_itself_with_a_zero_score()
    {
        using var world = new DialogWorld();
        var cube = world.Open<Achievement2Dialog>(GoldEgg(5));
        Assert.True(cube.isCombine);
        Assert.Equal(GNode.getLanguageStr("cube_reward"), cube.m_dialogUI!.GetChildByPath("n5.n15.title")!.Text);

        var closed = new List<object?>();
        // No number is passed in this request, yet the callback must still receive a NumberParam,
        // holding 0.
        var banner = world.Open<SynthesisDragonDialog>(new AchieveDlgParam { dragonType = 0, closeCallfunc = p => closed.Add(p) });
        Assert.Equal("ui://Game/bluedragon_ske", banner.m_dialogUI!.GetChild<ScreenLoader>("dragonIcon")!.Url);
        world.Step(2f);

        Assert.Null(world.Dialog<SynthesisDragonDialog>());
        Assert.Equal(0, Assert.IsType<NumberParam>(Assert.Single(closed))._i);
    }

    [Fact]
    public void Box_bonus_credits_exactly_the_rewards_its_slots_show()
    {
        using var world = new DialogWorld();
        var dialog = world.Open<BoxBonusClaimDialog>();
        Assert.NotEmpty(dialog.Shown);
        // The balances are read now, before the clicks. Distinct is needed because several slots
        // may hold the same type and ToDictionary throws on a repeated key.
        var before = dialog.Shown.Values.Select(i => i.type).Distinct().ToDictionary(t => t, world.Store.getItemAmount);

        DialogWorld.Click(dialog.m_dialogUI!, "n10");
        // The second click must not pay again: the sums below allow for one payout only.
        DialogWorld.Click(dialog.m_dialogUI!, "n10");
        world.Step(0.6f);

        foreach (var (slot, item) in dialog.Shown)
            Assert.Equal("+" + item.amount.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.GetChild("title")!.Text);
        foreach (var type in before.Keys)
            Assert.Equal(before[type] + dialog.Shown.Values.Where(i => i.type == type).Sum(i => i.amount), world.Store.getItemAmount(type), 3);
        Assert.Null(world.Dialog<BoxBonusClaimDialog>());
    }
}
