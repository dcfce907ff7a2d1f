using BenchmarkDotNet.Attributes;

namespace Kestro.Benchmarks.Board;

/// <summary>
/// The board's rules on full 10 x 10 boards: the stuck-board search (a fill from every cell of a board
/// without a pair, its worst case), a gravity settle after the bottom half is cleared, and one whole level
/// played by a scripted player in simulated time (includes the stuck-board auto-clear).
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private CellMap<IBoardBlock> _stuck = null!;
    private List<BlockData> _topHalf = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stuck = new CellMap<IBoardBlock>();
        for (var x = 0; x < GameConst.ColNum; x++)
            for (var y = 0; y < GameConst.RowNum; y++)
                _stuck.Set(x, y, new BenchBlock(new BlockData((x + 2 * y) % 5 + 1, new CellPos(x, y))));
        _topHalf = [];
        for (var x = 0; x < GameConst.ColNum; x++)
            for (var y = 0; y < GameConst.RowNum / 2; y++)
                _topHalf.Add(new BlockData((x + y) % 5 + 1, new CellPos(x, y)));
    }

    [Benchmark]
    public IBoardBlock? StuckBoardSearch() => SameColorFill.FindBlockBesideSameColor(_stuck);

    [Benchmark]
    public int GravitySettleAfterHalfCleared()
    {
        var map = new CellMap<IBoardBlock>();
        foreach (var d in _topHalf) map.Set(d.pos.x, d.pos.y, new BenchBlock(new BlockData(d.type, d.pos)));
        var passes = 0;
        var moves = new List<GravityMove>();
        while (true)
        {
            GravityPlanner.PlanPass(map, moves);
            if (moves.Count == 0) return passes;
            foreach (var m in moves) m.block.IsMoving = false;
            passes++;
        }
    }

    [Benchmark]
    public float PlayOneLevel()
    {
        var board = new SimulatedBoard(seed: 11);
        board.Session.SetLevel();
        board.PlayLevel();
        return board.Now;
    }
}
