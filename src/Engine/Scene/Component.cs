using Kestro.Engine.UI;

namespace Kestro.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hooks run on the main thread in this order:
/// Awake (when the object is first active), OnEnable, Start (before the first Update it takes part in),
/// FixedUpdate / Update / LateUpdate each frame while enabled and active, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public RectTransform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Whether the component takes part in updates; disabling runs OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableSent { get; set; }
    internal bool Destroyed { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool focus) { }
    protected internal virtual void OnApplicationPause(bool pause) { }
}
