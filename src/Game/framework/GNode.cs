using Kestro.Engine.Scene;

/// <summary>
/// Base of the game-side nodes: a fixed life cycle (created, started, inited 0.01 s after the start, ended) and
/// static access to the hub (<see cref="Player"/>) and its services. The hub installs the service slots when it is
/// created; tests may install their own.
/// </summary>
public partial class GNode : Component
{
    static GNode() => ProcessState.Register(() => (_player, _config, _dataPstr, _uiPool, eventMgr) = (null, null, null, null, null));

    private static Player? _player;
    private static ConfigMgr? _config;
    private static DataPresenter? _dataPstr;
    private static UIPool? _uiPool;

    /// <summary>The hub's event bus; null until the hub exists.</summary>
    public static EventMgr? eventMgr { get; set; }

    /// <summary>The hub: the one cached when a node started while it is alive, else <see cref="Player.getInstance"/>.</summary>
    public static Player? player => _player is { IsDestroyed: false } ? _player : Player.getInstance();

    /// <summary>Forgets the cached hub of an earlier boot (see <see cref="Player.ForgetInstance"/>).</summary>
    internal static void ForgetHub() => _player = null;

    /// <summary>The hub's packaged tables.</summary>
    public static ConfigMgr config
    {
        get => _config ?? throw new InvalidOperationException("no configuration manager installed");
        set => _config = value;
    }

    /// <summary>The hub's saved player state.</summary>
    public static DataPresenter dataPstr
    {
        get => _dataPstr ?? throw new InvalidOperationException("no player store installed");
        set => _dataPstr = value;
    }

    public static DataPresenter dataPresenter() => dataPstr;

    /// <summary>The hub's pool of screen objects.</summary>
    public static UIPool UIPool
    {
        get => _uiPool ?? throw new InvalidOperationException("no UI pool installed");
        set => _uiPool = value;
    }

    /// <summary>The hub, for services that cannot work without it.</summary>
    protected static Player hub => player ?? throw new InvalidOperationException("the hub does not exist");

    /// <summary>Publishes on the hub's bus; returns when every callback has run.</summary>
    public void pushEv(EventType eType, object? param = null)
    {
        var bus = eventMgr ?? throw new InvalidOperationException($"no event bus for {eType}");
        bus.pushEvent(eType, param);
    }

    /// <summary>Subscribes this node, replacing its earlier callback for the event; nothing while there is no hub.</summary>
    public void onEv(EventType eType, CallBack2 callback) => eventMgr?.registEvent(eType, this, callback);

    /// <summary>Subscribes a two-argument callback, which also receives the subscribed nodes; nothing without a bus.</summary>
    public void onEv(EventType eType, CallBack callback) => eventMgr?.registEvent(eType, this, callback);

    /// <summary>Subscriptions end when the node is destroyed or are replaced by a new <see cref="onEv(EventType, CallBack2)"/>.</summary>
    public void RemoveEvListener(EventType eType) { }

    protected internal virtual void lifeBegin() { }
    protected internal virtual void inited() { }
    protected internal virtual void onCreated() { }
    protected internal virtual bool NeedToFixNotch() => true;
    protected internal virtual void onEnd() { }

    protected override void Awake() => onCreated();

    protected override void Start()
    {
        _player = Player.getInstance();
        lifeBegin();
        Invoke(inited, 0.01f);
    }

    // The bus is left whether or not the node ever started, so no callback reaches a dead node.
    protected override void OnDestroy()
    {
        eventMgr?.removeEvents(this);
        onEnd();
    }

    /// <summary>Detaches the node's object from its parent and destroys the node.</summary>
    public void removeSelf()
    {
        GameObject.SetParent(null);
        GameObject.Destroy(this);
    }

    // ---- named timers ----

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delayTime"/> seconds of game time, never inside this call.</summary>
    public static void doDelayCallBack(float delayTime, CallBack2 callback, string name = "default") =>
        NamedTimers.Once(delayTime, callback, name);

    /// <summary>Cancels every pending timer of <paramref name="name"/>; answers how many.</summary>
    public static int removeDelayCallBack(string name) => NamedTimers.Cancel(name);

    public static void pauseDelayCallBack(string name) => NamedTimers.Pause(name);

    public static void resumeDelayCallBack(string name) => NamedTimers.Resume(name);

    /// <summary>After <paramref name="delayTime"/> seconds, then every <paramref name="during"/> seconds, until cancelled by name.</summary>
    public static void doDelayCallBackRepeat(float delayTime, float during, CallBack2 callback, string name = "default") =>
        NamedTimers.Repeat(delayTime, during, callback, name);

    /// <summary>At the end of each of <paramref name="times"/> periods of <paramref name="delayTime"/> seconds; <paramref name="during"/> is unused.</summary>
    public static void doDelayCallBackRepeatByTime(float delayTime, float during, int times, CallBack2 callback, string name = "default") =>
        NamedTimers.RepeatTimes(delayTime, times, callback, name);

    // ---- two-level maps ----

    /// <summary>Adds v under (x, y); an existing (x, y) fails.</summary>
    public static void AddToDic<TX, TY, TV>(Dictionary<TX, Dictionary<TY, TV>> dic, TX x, TY y, TV v) where TX : notnull where TY : notnull
    {
        if (!dic.TryGetValue(x, out var inner)) dic[x] = inner = [];
        inner.Add(y, v);
    }

    public static TV? getItemFromDic<TX, TY, TV>(Dictionary<TX, Dictionary<TY, TV>> dic, TX x, TY y) where TX : notnull where TY : notnull =>
        dic.TryGetValue(x, out var inner) && inner.TryGetValue(y, out var v) ? v : default;

    /// <summary>Removes (x, y), dropping x's map when it becomes empty.</summary>
    public static void removeFromDic<TX, TY, TV>(Dictionary<TX, Dictionary<TY, TV>> dic, TX x, TY y) where TX : notnull where TY : notnull
    {
        if (!dic.TryGetValue(x, out var inner) || !inner.Remove(y)) return;
        if (inner.Count == 0) dic.Remove(x);
    }
}
