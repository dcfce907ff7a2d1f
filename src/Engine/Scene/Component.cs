using System.Collections;
using Kestro.Engine.Core;

namespace Kestro.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hooks run on the main thread in this order:
/// Awake (when the object is first active), OnEnable, Start (before the first frame hook it takes part in),
/// FixedUpdate / Update / LateUpdate each frame while enabled and active, OnDisable, OnDestroy.
/// Coroutines and delayed calls run on the object's <see cref="SceneRuntime"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public RectTransform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Whether the component takes part in updates; disabling runs OnDisable (its coroutines keep running).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneStructure.Changed();
            GameObject?.MarkVisualChanged();
            GameObject?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    public bool IsDestroyed => Destroyed;

    /// <summary>The frame hooks this component's type overrides (see <see cref="HookOverrides"/>), found once.</summary>
    internal int HookMask
    {
        get => field < 0 ? field = HookOverrides.MaskOf(GetType()) : field;
    } = -1;

    /// <summary>Whether showing, hiding or moving this component's object changes the runtime's hook lists.</summary>
    internal bool TakesHooksOrStart => HookMask != 0 || !Started;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableSent { get; set; }
    internal bool Destroyed { get; set; }

    /// <summary>Coroutines started by this component that have not finished; null until the first.</summary>
    internal List<Coroutine>? Coroutines { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Runs <paramref name="routine"/> now up to its first yield, then resumes it each frame after Update
    /// as its yielded value allows (see <see cref="Coroutine"/>). It stops when the object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var runtime = GameObject.Runtime;
        if (runtime == null || !GameObject.ActiveInHierarchy || Destroyed)
        {
            Log.Error($"coroutine {routine.GetType().Name} not started: '{GameObject.Path}' is {(runtime == null ? "outside any runtime" : "inactive or destroyed")}");
            return Coroutine.Finished(this, routine);
        }
        return runtime.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null && coroutine.Owner == this) coroutine.Stop();
    }

    /// <summary>Stops the running coroutine that was started with this very enumerator.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        if (Coroutines == null) return;
        foreach (var c in Coroutines.ToArray())
            if (ReferenceEquals(c.Routine, routine)) c.Stop();
    }

    public void StopAllCoroutines()
    {
        if (Coroutines == null) return;
        foreach (var c in Coroutines.ToArray()) c.Stop();
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => ScheduleByName(methodName, delaySeconds, 0);

    public void Invoke(Action action, float delaySeconds) => Schedule(action.Method.Name, action, delaySeconds, 0);

    /// <summary>Calls the method after <paramref name="delaySeconds"/>, then every <paramref name="rateSeconds"/> of game time until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float rateSeconds)
    {
        CheckRate(rateSeconds);
        ScheduleByName(methodName, delaySeconds, rateSeconds);
    }

    public void InvokeRepeating(Action action, float delaySeconds, float rateSeconds)
    {
        CheckRate(rateSeconds);
        Schedule(action.Method.Name, action, delaySeconds, rateSeconds);
    }

    public void CancelInvoke() => GameObject.Runtime?.Invokes.Cancel(this, null);

    /// <summary>Cancels pending calls of the method of this name (for actions, the name of the action's method).</summary>
    public void CancelInvoke(string methodName) => GameObject.Runtime?.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => GameObject.Runtime?.Invokes.IsPending(this, null) ?? false;

    public bool IsInvoking(string methodName) => GameObject.Runtime?.Invokes.IsPending(this, methodName) ?? false;

    /// <inheritdoc cref="GameObject.SendMessage"/>
    public bool SendMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        GameObject.SendMessage(methodName, argument, requireReceiver);

    private void ScheduleByName(string methodName, float delaySeconds, float rateSeconds)
    {
        var method = MessageMethods.FindParameterless(GetType(), methodName);
        if (method == null)
        {
            Log.Error($"Invoke: no parameterless method '{methodName}' on {GetType().Name} of '{GameObject.Path}'");
            return;
        }
        Schedule(methodName, () => method.Invoke(this, null), delaySeconds, rateSeconds);
    }

    private void Schedule(string name, Action action, float delaySeconds, float rateSeconds)
    {
        var runtime = GameObject.Runtime;
        if (runtime == null || Destroyed)
        {
            Log.Error($"Invoke '{name}' not scheduled: '{GameObject.Path}' is {(runtime == null ? "outside any runtime" : "destroyed")}");
            return;
        }
        runtime.Invokes.Add(this, name, action, delaySeconds, rateSeconds);
    }

    private static void CheckRate(float rateSeconds)
    {
        if (!(rateSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(rateSeconds), rateSeconds, "a repeat rate must be above 0");
    }

    /// <summary>A field-by-field copy with fresh life-cycle state, for Instantiate.</summary>
    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.Awoken = copy.Started = copy.EnableSent = copy.Destroyed = false;
        copy.Coroutines = null;
        return copy;
    }

    /// <summary>
    /// Called on a copy made by <see cref="GameObject.Instantiate"/> after its references into the copied tree were
    /// remapped and before its Awake; override to give the copy its own instances of mutable state (lists, caches).
    /// </summary>
    /// <summary>Tells retained layers above that what this component draws has changed.</summary>
    protected void MarkVisualChanged() => GameObject?.MarkVisualChanged();

    protected internal virtual void OnInstantiated(Component original) { }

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
