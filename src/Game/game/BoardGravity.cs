/// <summary>
/// Runs gravity on the board: passes of one-cell moves, each pass starting when the previous one has landed,
/// until a pass moves nothing. One run at a time; a rebuilt board drops the landings of the old one.
/// </summary>
public sealed class BoardGravity(CellMap<IBoardBlock> map, IBoardView view, Action settled)
{
    private bool _running;
    private int _runId;
    private int _passStarted;
    private int _passFinished;

    /// <summary>
    /// Starts a run. While one runs a further start is dropped, as its passes fill any new hole too (a level
    /// end leaves the last move's start pending).
    /// </summary>
    public void Start()
    {
        if (_running) return;
        _running = true;
        _runId++;
        Pass();
    }

    /// <summary>Forgets a run in progress: its blocks have gone with the old board.</summary>
    public void Reset()
    {
        _running = false;
        _runId++;
    }

    /// <summary>One pass; <paramref name="settled"/> runs when a pass finds nothing to move.</summary>
    public void Pass()
    {
        var moves = GravityPlanner.PlanPass(map);
        if (moves.Count == 0)
        {
            _running = false;
            settled();
            return;
        }
        var run = _runId;
        _passStarted = moves.Count;
        _passFinished = 0;
        foreach (var move in moves)
        {
            var block = move.block;
            block.DoAniShake(false);
            view.MoveBlock(block, move.to, GameConst.DropDuring, () =>
            {
                if (run != _runId) return;
                block.DoAniShake(true);
                block.IsMoving = false;
                if (++_passFinished == _passStarted) Pass();
            });
        }
    }
}
