using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Frame-driven callback timers in two tables: the frame table on the game clock (stepped by the persistent SDK
/// object each frame) and the unscaled table. A step works on a snapshot of ids, so callbacks may add or delete
/// timers; a timer fires at most once per step and its next due time counts from that step (no catch-up).
/// </summary>
public sealed class TimerManager
{
    static TimerManager() => ProcessState.Register(() => (_instance, GameClock, UnscaledClock) = (null, RuntimeTime, RuntimeUnscaledTime));

    private static readonly object locker = new();
    private static readonly object deltaTickDicLocker = new();
    private static TimerManager? _instance;

    private readonly Dictionary<int, Tick> tickDict = [];
    private readonly Dictionary<int, Tick> deltaTickDic = [];
    private readonly List<int> dellistInUpdate = [];
    private readonly List<int> templistInUpdate = [];
    private readonly List<int> delListInFixedUpdate = [];
    private readonly List<int> tempListInFixedUpdate = [];
    private float deltaTime;
    private float unscaledTime;
    private int timerid;

    public static TimerManager Instance => _instance ??= new TimerManager();

    /// <summary>Scaled seconds since start, read at each frame-table step; tests may replace it.</summary>
    public static Func<double> GameClock { get; set; } = RuntimeTime;

    /// <summary>Unscaled seconds since start, read at each unscaled-table step.</summary>
    public static Func<double> UnscaledClock { get; set; } = RuntimeUnscaledTime;

    private static double RuntimeTime() => SceneRuntime.Current?.Time.TimeSinceStart ?? 0;

    private static double RuntimeUnscaledTime() => SceneRuntime.Current?.Time.UnscaledTime ?? 0;

    /// <summary>Adds a timer on the game clock; the id, or 0 when the arguments are refused.</summary>
    public int CallActionDelta(Action func, float interval, int count, float start)
    {
        if (interval < 0 || count < 0)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "error add timer args:{0},{1},{2}", interval, count, start));
            return 0;
        }
        var tick = NewTick(func, interval, count, deltaTime + (start != 0 ? start : interval));
        lock (deltaTickDicLocker) deltaTickDic[tick.tid] = tick;
        return tick.tid;
    }

    /// <summary>Adds a timer on the unscaled clock; the id, or 0 when the arguments are refused.</summary>
    public int CallActionDelay(Action func, float interval, int count, float start)
    {
        if (start == 0) start = interval;
        if (interval < 0 || count < 0 || start < 0)
        {
            Log.Error(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"error add timer args:{interval}{count}{start}"));
            return 0;
        }
        var tick = NewTick(func, interval, count, unscaledTime + start);
        lock (locker) tickDict[tick.tid] = tick;
        return tick.tid;
    }

    /// <summary>Steps the frame table on the game clock.</summary>
    public void DoUpdate()
    {
        deltaTime = (float)GameClock();
        Step(deltaTickDic, deltaTickDicLocker, deltaTime, dellistInUpdate, templistInUpdate);
    }

    /// <summary>Steps the unscaled table.</summary>
    public void DoFixUpdate()
    {
        unscaledTime = (float)UnscaledClock();
        Step(tickDict, locker, unscaledTime, delListInFixedUpdate, tempListInFixedUpdate);
    }

    public void DeleteTimer(int tid)
    {
        if (tickDict.ContainsKey(tid))
        {
            lock (locker) tickDict.Remove(tid);
        }
        else if (deltaTickDic.ContainsKey(tid))
        {
            lock (deltaTickDicLocker) deltaTickDic.Remove(tid);
        }
    }

    public bool ContainTimer(int tid) => tickDict.ContainsKey(tid) || deltaTickDic.ContainsKey(tid);

    public void PauseTimer(int tid)
    {
        if (Find(tid) is { } tick) tick.pause = true;
        else Log.Error("pause timer no id:" + tid);
    }

    public void RecoverTimer(int tid)
    {
        if (Find(tid) is { } tick) tick.pause = false;
        else Log.Error("recover timer no id:" + tid);
    }

    public void SetFixTimerStatus(int tid, bool value)
    {
        if (Find(tid) is { } tick) tick.fix = value;
        else Log.Error("pause timer no id:" + tid);
    }

    public void PauseAllTimer()
    {
        foreach (var id in AllIds()) PauseTimer(id);
    }

    public void RecoverAllTimer()
    {
        foreach (var id in AllIds()) RecoverTimer(id);
    }

    /// <summary>Deletes every timer whose fix flag is not set.</summary>
    public void CancelAllTime()
    {
        var ids = tickDict.Values.Concat(deltaTickDic.Values).Where(t => !t.fix).Select(t => t.tid).ToList();
        foreach (var id in ids) DeleteTimer(id);
    }

    public bool Init()
    {
        timerid = 0;
        UpdateTimeStamp();
        return true;
    }

    public void UpdateTimeStamp()
    {
        unscaledTime = (float)UnscaledClock();
        deltaTime = (float)GameClock();
    }

    /// <summary>Forgets every timer and the id counter (a fresh run in tests).</summary>
    internal static void Reset() => _instance = null;

    private Tick NewTick(Action func, float interval, int count, float start)
    {
        timerid++;
        return new Tick { tid = timerid, interval = interval, count = count, cbfunc = func, start = start };
    }

    private Tick? Find(int tid) =>
        tickDict.TryGetValue(tid, out var tick) ? tick : deltaTickDic.TryGetValue(tid, out tick) ? tick : null;

    private List<int> AllIds() => [.. tickDict.Keys, .. deltaTickDic.Keys];

    private static void Step(Dictionary<int, Tick> table, object gate, float now, List<int> removals, List<int> snapshot)
    {
        if (table.Count == 0) return;
        removals.Clear();
        snapshot.Clear();
        foreach (var id in table.Keys) snapshot.Add(id);
        foreach (var id in snapshot)
        {
            if (!table.TryGetValue(id, out var tick) || tick.pause || tick.start > now) continue;
            try
            {
                tick.cbfunc?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error(e.Message + "\n" + e.StackTrace);
                Log.ReportBadFile(e);
            }
            tick.count -= 1;
            tick.start = now + tick.interval;
            if (tick.count == 0) removals.Add(id);
        }
        foreach (var id in removals)
        {
            if (!table.ContainsKey(id)) continue;
            lock (gate) table.Remove(id);
        }
    }
}
