/*
 * Tests PerkFiring, which fires a block's perk through the IPerkBoard it is given. The fake Board
 * logs praise, effects, removals and payments, and keeps the effect's callbacks instead of playing
 * anything. A test calls DoPerk, checks the masks and log while the effect is still pending, then
 * runs Hits and EffectEnd itself to finish it.
 */
using System.Numerics;

namespace Kestro.Game.Tests.Extras;

[Collection(ProcessWideCollection.Name)]
public class PerkFiringTests
{
    private sealed class Board(TestBoard cells) : IPerkBoard
    {
        public readonly List<string> Log = [];
        public readonly HashSet<IPerkCell> Removed = [];
        public readonly HashSet<IPerkCell> Done = [];
        public Action? EffectEnd;
        public List<Action> Hits = [];

        public IEnumerable<IPerkCell> Blocks => cells.All().Where(c => !Removed.Contains(c));
        /// <summary>
        /// Cells are 100 units wide, so block (1,0) has its centre at 150,50.
        /// </summary>
        public Vector3 BlockCentre(IPerkCell b) => new(b.X * 100 + 50, b.Y * 100 + 50, 0);
        public Vector3 BlockPoint(IPerkCell b, Vector2 local) => new(b.X * 100 + local.X, b.Y * 100 + local.Y, 0);
        public void SetSkillMask(IPerkCell b, bool on) => ((TestBoard.Cell)b).IsSkillMask = on;
        public void Deselect(IPerkCell b) { }
        public void RemoveArrow(IPerkCell b) { }
        public void SetPerkDone(IPerkCell b) => Done.Add(b);
        public bool HoldsData(IPerkCell b) => !Removed.Contains(b);

        public void RemoveBlock(IPerkCell b)
        {
            // The mask must be lifted before a block is removed; this fails any test where the
            // order is reversed.
            Assert.False(b.IsSkillMask);
            Removed.Add(b);
            Log.Add($"remove {b.X},{b.Y}");
        }

        public void PlayPraise(int count) => Log.Add($"praise {count}");

        public void PlayAreaEffect(int perk, Vector3 from, Action done)
        {
            Log.Add($"area {perk} at {from.X},{from.Y}");
            EffectEnd = done;
        }

        public void PlayStrikeEffect(Vector3 from, List<Vector3> targets, List<Action> hits, Action done)
        {
            Log.Add($"strike {targets.Count} at {from.X},{from.Y}; first {targets[0].X},{targets[0].Y}");
            Hits = hits;
            EffectEnd = done;
        }

        public void PayRewardBall(IPerkCell ball, Vector3 from) => Log.Add($"pay {ball.Perks} from {from.X},{from.Y}");
    }

    [Fact]
    public void Row_perk_masks_its_line_until_the_effect_ends_and_stops_a_twin_from_refiring()
    {
        var cells = new TestBoard("111S1");
        cells[1, 0].Perks = ItemType.PERK_1;
        cells[4, 0].Perks = ItemType.PERK_1;
        cells[0, 0].Perks = ItemType.PERK_3;
        var board = new Board(cells);
        var continued = 0;

        Assert.True(new PerkFiring(board).DoPerk(cells[1, 0], () => continued++));

        Assert.True(cells[0, 0].IsSkillMask);
        // The twin at (4,0) has the same perk and is marked done so that it will not fire in turn;
        // the PERK_3 block at (0,0) is not marked.
        Assert.Equal([cells[4, 0]], board.Done);
        // Praise counts the perk block with its three targets, and the stone at (3,0) is left out:
        // 1 + 3 = 4.
        Assert.Equal(["praise 4", "area 16 at 150,50"], board.Log);
        board.EffectEnd!();
        Assert.Equal(["praise 4", "area 16 at 150,50", "remove 0,0", "remove 2,0", "remove 4,0"], board.Log);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void Reward_ball_strikes_its_twins_and_pays_after_the_last_hit()
    {
        var cells = new TestBoard("12", "21");
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (1, 1) }) cells[x, y].Perks = ItemType.MONEY_BALL;
        var board = new Board(cells);
        var continued = 0;

        Assert.True(new PerkFiring(board).DoPerk(cells[0, 0], () => continued++));

        // The first target is (1,0), whose corner is at 100,0, so the strike lands 62.5 units in
        // on both axes.
        Assert.Equal(["praise 3", "strike 2 at 50,50; first 162.5,62.5"], board.Log);
        Assert.All(new[] { cells[1, 0], cells[1, 1] }, c => Assert.True(c.IsSkillMask));
        board.Hits[1]();
        // Takes (1,0) off the board before its hit, which must then log no removal but still leave
        // the mask cleared.
        board.Removed.Add(cells[1, 0]);
        board.Hits[0]();
        board.EffectEnd!();

        // The payment comes last, from the effect's end and not from a hit, and starts at the
        // fired ball's centre.
        Assert.Equal(["praise 3", "strike 2 at 50,50; first 162.5,62.5", "remove 1,1", "pay 100002 from 50,50"], board.Log);
        Assert.False(cells[1, 0].IsSkillMask);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_block_without_a_perk_fires_nothing()
    {
        var cells = new TestBoard("11");
        var board = new Board(cells);

        // DoPerk returns false and must not call the continuation, so the caller has to carry on
        // by itself.
        Assert.False(new PerkFiring(board).DoPerk(cells[0, 0], () => Assert.Fail("continued")));
        Assert.Empty(board.Log);
    }
}
