using Kestro.Engine.Scene;

/// <summary>
/// Base of the game-side nodes: life-cycle hooks, the event helpers and static access to the hub's services.
/// The hub fills the service slots when its components are created.
/// </summary>
public class GNode : Component
{
    /// <summary>The hub's event bus; null until the hub exists.</summary>
    public static EventMgr? eventMgr { get; set; }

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

    private static ConfigMgr? _config;
    private static DataPresenter? _dataPstr;

    public static DataPresenter dataPresenter() => dataPstr;

    /// <summary>Publishes on the hub's bus; returns when every callback has run.</summary>
    public void pushEv(EventType eType, object? param = null)
    {
        var bus = eventMgr ?? throw new InvalidOperationException($"no event bus for {eType}");
        bus.pushEvent(eType, param);
    }

    /// <summary>Subscribes this node, replacing its earlier callback for the event; nothing while there is no hub.</summary>
    public void onEv(EventType eType, CallBack2 callback) => eventMgr?.registEvent(eType, this, callback);

    /// <summary>Subscribes a two-argument callback, which also receives the subscribed nodes.</summary>
    public void onEv(EventType eType, CallBack callback) => eventMgr?.registEvent(eType, this, callback);

    /// <summary>Subscriptions end when the node is destroyed or are replaced by a new <see cref="onEv(EventType, CallBack2)"/>.</summary>
    public void RemoveEvListener(EventType eType) { }

    protected internal virtual void lifeBegin() { }
    protected internal virtual void inited() { }
    protected internal virtual void onCreated() { }
    protected internal virtual bool NeedToFixNotch() => true;
    protected internal virtual void onEnd() { }

    protected override void Awake() => onCreated();

    protected override void Start() => lifeBegin();

    // A node destroyed before it ever started still leaves the bus, so no callback reaches a dead node.
    protected override void OnDestroy()
    {
        eventMgr?.removeEvents(this);
        onEnd();
    }
}
