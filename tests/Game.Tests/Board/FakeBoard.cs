/*
 * Stands in for the view, the services and the level tables at once, so every call the session
 * makes lands in one object that tests can read. A test calls FillWith, then SetLevel on the
 * session, then taps and steps time. Moves, waits, orbs and named delays share one timer list,
 * which only Step fires, so their order is repeatable. Push answers board events synchronously,
 * inside the call that raised them.
 */
using System.Numerics;

namespace Kestro.Game.Tests.Board;

/// <summary>
/// A board session over fake widgets, a stepped clock and a bus that routes the board's own events back to
/// it. The effect layer is simulated: an orb waits its delay (ending at the next frame at the earliest),
/// flies 0.2 s and then answers.
/// </summary>
internal sealed class FakeBoard : IBoardView, IBoardServices, ILevelTables
{
    public const float Frame = 1f / 60;
    public const float OrbFlight = 0.2f;

    /// <summary>
    /// Holds the absolute time at which it falls due and the frame in which it was made; Step needs
    /// both.
    /// </summary>
    private sealed class Timer(float due, int createdFrame, Action callback, string name)
    {
        public readonly float due = due;
        public readonly int createdFrame = createdFrame;
        public readonly Action callback = callback;
        public readonly string name = name;
    }

    private readonly List<Timer> _timers = [];
    private int _frame;
    private Queue<int> _colours = new();
    /// <summary>
    /// The fixed seed gives the same draws on each run once the queued colours are used up.
    /// </summary>
    private readonly Random _random = new(7);

    public FakeBoard()
    {
        // The lists and the queue are ready before this runs, because field initialisers come
        // before the constructor body.
        Session = new BoardSession(this, this, this);
    }

    public BoardSession Session { get; }
    public float Now { get; private set; }
    public int Level { get; set; } = 1;
    public bool TouchEnabled { get; set; } = true;
    public bool IsHintBlocked { get; set; }
    public int GuideStep { get; set; } = -1;
    /// <summary>
    /// One row for level 1 is enough for later levels as well, since the lookup takes the last row
    /// not above the level asked for.
    /// </summary>
    public List<LevelConf> Levels { get; } = [new LevelConf { level = 1 }];
    public Dictionary<string, LevelCellsConf> Layouts { get; } = [];
    public Dictionary<string, CellConfig> Templates { get; } = [];
    public List<string> Sounds { get; } = [];
    public List<EventType> Events { get; } = [];
    public List<string> Calls { get; } = [];
    public List<FakeBlock> Created { get; } = [];
    public List<FakeBlock> Reused { get; } = [];
    public double ProgressValue { get; private set; }
    public double ProgressMax { get; private set; }
    public bool ContainerTouchable { get; private set; } = true;
    public int OrbsArrived { get; private set; }
    public List<IBoardBlock?> HintTargets { get; } = [];

    /// <summary>
    /// With cells of 100 the grid starts at (40, 400), so the centre of cell (1, 9) is (190, 1350).
    /// </summary>
    public Vector2 LocaterPos { get; } = new(40, 400);
    public Vector2 LocaterSize { get; } = new(100, 100);

    /// <summary>Colours for the random fill, taken in fill order (x-major); the draw falls back to 1.</summary>
    public void FillWith(params string[] rows)
    {
        var cells = new int[GameConst.ColNum, GameConst.RowNum];
        foreach (var data in BoardText.Blocks(rows)) cells[data.pos.x, data.pos.y] = data.type;
        _colours = new Queue<int>();
        // Must match the order in which the session draws, column by column from the top; on a
        // grid of 10 rows the twelfth colour goes to cell (1, 1).
        for (var x = 0; x < GameConst.ColNum; x++)
            for (var y = 0; y < GameConst.RowNum; y++)
                _colours.Enqueue(cells[x, y] == 0 ? 0 : cells[x, y]);
    }

    /// <summary>The centre of a cell in the board's content frame.</summary>
    public Vector2 CellPoint(int x, int y) => LocaterPos + LocaterSize * new Vector2(x + 0.5f, y + 0.5f);

    public void Tap(int x, int y, int fingers = 1) => Session.BlockClick(fingers, CellPoint(x, y));

    /// <summary>Steps frames until <paramref name="seconds"/> more have passed.</summary>
    public void Run(float seconds)
    {
        // The small slack stops float rounding from adding a frame. Time moves in whole frames, so
        // Run(0.19f) from zero also takes 12 frames and ends at 0.2 s.
        var end = Now + seconds - 1e-4f;
        while (Now < end) Step();
    }

    public void Step()
    {
        _frame++;
        Now += Frame;
        while (true)
        {
            // Searched afresh after each callback, since callbacks add and cancel timers. A timer
            // made in this frame waits for the next one, which also keeps zero delays from looping
            // forever; equal due times fire in the order they were added.
            var next = _timers.Where(t => t.due <= Now + 1e-5f && t.createdFrame < _frame).OrderBy(t => t.due).FirstOrDefault();
            if (next == null) return;
            // Removed before it is called, so that it cannot fire twice.
            _timers.Remove(next);
            next.callback();
        }
    }

    public string[] Render(int rows = GameConst.RowNum, int width = GameConst.ColNum) => BoardText.Render(Session.mBlockList, rows, width);

    // IBoardServices
    public void Delay(float seconds, Action callback, string name) => _timers.Add(new Timer(Now + seconds, _frame, callback, name));
    /// <summary>
    /// Drops each timer with this name. Orbs wait under the name default, so cancelling that would
    /// stop orbs in flight too.
    /// </summary>
    public void CancelDelay(string name) => _timers.RemoveAll(t => t.name == name);
    public bool HasTimer(string name) => _timers.Any(t => t.name == name);

    public void Push(EventType type, object? payload)
    {
        // Recorded before the session reacts, so an event comes ahead of those it sets off.
        Events.Add(type);
        switch (type)
        {
            case EventType.EV_BATTLE_EFF_COLLECT_ENERGY:
                var orb = (EnergyEffData)payload!;
                // The flight is a second timer made when the first fires. With no delay an orb
                // leaves at 1/60 s and lands at about 0.217 s, not at 0.2 s.
                Delay(orb.delayTime, () => Delay(OrbFlight, () => { OrbsArrived++; orb.callback?.Invoke(null); }, "default"), "default");
                break;
            case EventType.EV_BATTLE_ATTACK_MONSTER: Session.OnAttackMonster(payload); break;
            case EventType.EV_BATTLE_LEVEL_FINISH: Session.OnLevelFinish(payload); break;
            case EventType.EV_BATTLE_REPLENISH_FINISH: Session.OnReplenishFinish(payload); break;
        }
    }

    public void PlaySound(string name) => Sounds.Add(name);
    public int GetLevel() => Level;

    public void SaveLevel(int level)
    {
        // Level changes here, so the text logged by OnLevelUp shows whether the save came first.
        Level = level;
        Calls.Add($"save {level}");
    }

    public int RandomRange(int min, int max)
    {
        // A colour draw is known only by its range. Other draws over the same range would take
        // colours from the queue too and shift the rest of the fill.
        if (min == 1 && max == LevelPlanner.ColorCount && _colours.Count > 0)
        {
            var c = _colours.Dequeue();
            return c == 0 ? 1 : c;
        }
        // The upper bound is inclusive here but exclusive in Random.Next, hence the + 1.
        return _random.Next(min, max + 1);
    }

    public void ReportLevelUp() => Calls.Add("report");
    public void OnLevelUp(int finishedLevel) => Calls.Add($"levelUp {finishedLevel} (saved {Level})");
    public void StartLevelOneHint(IBoardBlock? target) => HintTargets.Add(target);

    // ILevelTables
    /// <summary>Shipped tables to read levels from instead of <see cref="Levels"/>.</summary>
    public ILevelTables? Tables { get; set; }

    /// <summary>
    /// Takes the last match in list order, so Levels has to be kept ascending; the result is null
    /// when each row lies above the level.
    /// </summary>
    public LevelConf? GetLastLevelById(int level) => Tables?.GetLastLevelById(level) ?? Levels.LastOrDefault(l => l.level <= level);
    /// <summary>
    /// An id that neither source knows throws from the dictionary.
    /// </summary>
    public LevelCellsConf GetLevelCellsConfById(string id) => Tables?.GetLevelCellsConfById(id) ?? Layouts[id];
    public CellConfig GetCellConfById(string id) => Tables?.GetCellConfById(id) ?? Templates[id];

    // IBoardView
    public IBoardBlock CreateBlock(BlockData data)
    {
        var block = new FakeBlock(data);
        // Recycled blocks stay in the list, so its count is the number ever made.
        Created.Add(block);
        return block;
    }

    public IBoardBlock ReuseBlock(IBoardBlock block, BlockData data)
    {
        var fake = (FakeBlock)block;
        // Throws if the block was already recycled, which exposes a session that reuses one it
        // gave back.
        fake.Reuse(data);
        Reused.Add(fake);
        return fake;
    }

    public void PaintCell(int x, int y, int page) { }
    public void ResetFraming() { }
    public void ApplyFraming(BoardFraming framing) { }
    public void SetLevelText(string text) => Calls.Add(text);

    public void SetProgress(double value, double max)
    {
        ProgressValue = value;
        ProgressMax = max;
    }

    public void AddProgress(double step) => ProgressValue += step;
    public void SetBoardTouchable(bool on) => ContainerTouchable = on;

    /// <summary>
    /// The view cell changes only on landing, and before the callback, so the callback sees the
    /// block in its new place. IsMoving is left to the caller.
    /// </summary>
    public void MoveBlock(IBoardBlock block, CellPos to, float duration, Action<IBoardBlock> landed) =>
        Delay(duration, () => { ((FakeBlock)block).ViewCell = to; landed(block); }, "move");

    public void WaitOnBlock(IBoardBlock block, float seconds, Action<IBoardBlock> done) => Delay(seconds, () => done(block), "wait");
    /// <summary>
    /// Reads the position from the block's data and so throws for a recycled block. For cell (1, 9)
    /// the centre is (190, 1350) and the corner (140, 1300).
    /// </summary>
    public Vector3 BlockCentre(IBoardBlock block) => new(CellPoint(block.X, block.Y), 0);
    public Vector3 BlockCorner(IBoardBlock block) => new(LocaterPos + LocaterSize * new Vector2(block.X, block.Y), 0);
    public Vector3 ProgressCentre() => new(540, 200, 0);
}
