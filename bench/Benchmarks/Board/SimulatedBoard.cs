/*
 * Drives a real BoardSession by acting as its view, services and level tables at once. Delays,
 * moves and waits all become entries in one timer list, which Step runs as simulated time
 * advances. Push hands battle events straight back to the session, and PlayLevel keeps stepping
 * and tapping until the session saves another level.
 */
using System.Numerics;

namespace Kestro.Benchmarks.Board;

/// <summary>
/// A board session on simulated time: timers in a list stepped at 60 frames a second, orbs answering 0.2 s
/// after their delay, moves landing after their duration. Nothing is drawn.
/// </summary>
internal sealed class SimulatedBoard : IBoardView, IBoardServices, ILevelTables
{
    /// <summary>
    /// Unsorted: timers due in the same step run in list order, not by due time. The frame is the
    /// one they were added in.
    /// </summary>
    private readonly List<(float due, int frame, Action callback, string name)> _timers = [];
    private readonly Random _random;
    private readonly ConfigMgr? _config;
    private int _frame;

    public SimulatedBoard(int seed, ConfigMgr? config = null)
    {
        _random = new Random(seed);
        _config = config;
        // The session receives this object before construction ends, so the random source and
        // config are assigned first.
        Session = new BoardSession(this, this, this);
    }

    public BoardSession Session { get; }
    public float Now { get; private set; }
    public int Level { get; private set; } = 1;
    public bool Touchable { get; private set; } = true;

    public void Step()
    {
        _frame++;
        Now += 1f / 60;
        for (var i = 0; i < _timers.Count;)
        {
            var t = _timers[i];
            // The tolerance absorbs rounding in the summed 1/60 steps. The frame test holds a zero
            // delay added by a callback in frame 7 until frame 8; without it, a callback that
            // re-adds itself would loop here forever.
            if (t.due <= Now + 1e-5f && t.frame < _frame)
            {
                _timers.RemoveAt(i);
                t.callback();
                // The callback may have added or cancelled timers, which shifts the indices, so
                // the scan restarts.
                i = 0;
                continue;
            }
            i++;
        }
    }

    /// <summary>Plays the current level to its end with a player who taps the first group as soon as taps are taken.</summary>
    public void PlayLevel()
    {
        var level = Level;
        // There is no step limit: only a SaveLevel call with a different number ends the loop.
        while (Level == level)
        {
            Step();
            if (!Touchable || !Session.mIsTouching) continue;
            // Half a cell is added to hit the centre: cell (3, 2) is tapped at (350, 250).
            if (Session.FindBlockBesideSameColor() is { } b) Session.BlockClick(1, LocaterSize * new Vector2(b.X + 0.5f, b.Y + 0.5f));
        }
    }

    public void Delay(float seconds, Action callback, string name) => _timers.Add((Now + seconds, _frame, callback, name));
    public void CancelDelay(string name) => _timers.RemoveAll(t => t.name == name);

    public void Push(EventType type, object? payload)
    {
        switch (type)
        {
            case EventType.EV_BATTLE_EFF_COLLECT_ENERGY:
                var orb = (EnergyEffData)payload!;
                // The 0.2 s starts when the first timer fires, so with delayTime 0 the callback
                // runs 13 steps after the push: one, then twelve.
                Delay(orb.delayTime, () => Delay(0.2f, () => orb.callback?.Invoke(null), "default"), "default");
                break;
            case EventType.EV_BATTLE_ATTACK_MONSTER: Session.OnAttackMonster(payload); break;
            case EventType.EV_BATTLE_LEVEL_FINISH: Session.OnLevelFinish(payload); break;
            case EventType.EV_BATTLE_REPLENISH_FINISH: Session.OnReplenishFinish(payload); break;
        }
    }

    public void PlaySound(string name) { }
    public int GetLevel() => Level;
    public void SaveLevel(int level) => Level = level;
    public bool TouchEnabled => true;
    /// <summary>
    /// Next excludes its upper bound, so the added 1 makes max reachable.
    /// </summary>
    public int RandomRange(int min, int max) => _random.Next(min, max + 1);
    public void ReportLevelUp() { }
    public void OnLevelUp(int finishedLevel) { }
    public bool IsHintBlocked => false;
    public int GuideStep => -1;
    public void StartLevelOneHint(IBoardBlock? target) { }

    public LevelConf? GetLastLevelById(int level) => _config?.GetLastLevelById(level) ?? new LevelConf { level = 1 };
    /// <summary>
    /// Needs a config, unlike GetLastLevelById, which falls back to a level 1 entry.
    /// </summary>
    public LevelCellsConf GetLevelCellsConfById(string id) => _config!.GetLevelCellsConfById(id);
    public CellConfig GetCellConfById(string id) => _config!.GetCellConfById(id);

    public Vector2 LocaterPos => Vector2.Zero;
    public Vector2 LocaterSize { get; } = new(100, 100);
    public IBoardBlock CreateBlock(BlockData data) => new BenchBlock(data);

    public IBoardBlock ReuseBlock(IBoardBlock block, BlockData data)
    {
        ((BenchBlock)block).Reuse(data);
        return block;
    }
    public void PaintCell(int x, int y, int page) { }
    public void ResetFraming() { }
    public void ApplyFraming(BoardFraming framing) { }
    public void SetLevelText(string text) { }
    public void SetProgress(double value, double max) { }
    public void AddProgress(double step) { }
    public void SetBoardTouchable(bool on) => Touchable = on;
    /// <summary>
    /// Only the landing is simulated, and even a zero duration lands no earlier than the next step.
    /// </summary>
    public void MoveBlock(IBoardBlock block, CellPos to, float duration, Action<IBoardBlock> landed) => Delay(duration, () => landed(block), "move");
    public void WaitOnBlock(IBoardBlock block, float seconds, Action<IBoardBlock> done) => Delay(seconds, () => done(block), "wait");
    public Vector3 BlockCentre(IBoardBlock block) => Vector3.Zero;
    public Vector3 BlockCorner(IBoardBlock block) => Vector3.Zero;
    public Vector3 ProgressCentre() => Vector3.Zero;
}
