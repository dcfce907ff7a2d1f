/// <summary>
/// Runs gravity on the board: passes of one-cell moves, each pass starting when the previous one has landed,
/// until a pass moves nothing. One run at a time; a rebuilt board drops the landings of the old one.
/// The move list, the set of falling blocks and the landing callback are kept, so a pass allocates nothing.
/// </summary>
public sealed class BoardGravity
{
    private readonly CellMap<IBoardBlock> _map;
    private readonly IBoardView _view;
    private readonly Action _settled;
    private readonly List<GravityMove> _moves = [];
    private readonly HashSet<IBoardBlock> _falling = new(ReferenceEqualityComparer.Instance);
    private readonly Action<IBoardBlock> _landed;
    private bool _running;

    public BoardGravity(CellMap<IBoardBlock> map, IBoardView view, Action settled)
    {
        _map = map;
        _view = view;
        _settled = settled;
        _landed = Landed;
    }

    /// <summary>
    /// Starts a run. While one runs a further start is dropped, as its passes fill any new hole too (a level
    /// end leaves the last move's start pending).
    /// </summary>
    public void Start()
    {
        if (_running) return;
        _running = true;
        Pass();
    }

    /// <summary>Forgets a run in progress: its blocks have gone with the old board.</summary>
    public void Reset()
    {
        _running = false;
        _falling.Clear();
    }

    /// <summary>One pass; the settled callback runs when a pass finds nothing to move.</summary>
    public void Pass()
    {
        GravityPlanner.PlanPass(_map, _moves);
        var count = _moves.Count;
        if (count == 0)
        {
            _running = false;
            _settled();
            return;
        }
        // All are falling before the first move starts, so a landing can never end the pass early.
        for (var i = 0; i < count; i++) _falling.Add(_moves[i].block);
        for (var i = 0; i < count; i++)
        {
            var move = _moves[i];
            move.block.DoAniShake(false);
            _view.MoveBlock(move.block, move.to, GameConst.DropDuring, _landed);
        }
    }

    // Blocks not in this run (an old board's) are ignored.
    private void Landed(IBoardBlock block)
    {
        if (!_falling.Remove(block)) return;
        block.DoAniShake(true);
        block.IsMoving = false;
        if (_falling.Count == 0) Pass();
    }
}
