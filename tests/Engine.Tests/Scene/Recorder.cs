using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

/// <summary>Writes "name:Hook" to a journal for every hook; optional actions run inside Update.</summary>
public class Recorder : Component
{
    /// <summary>Where new recorders write, so that the Awake run inside AddComponent is seen too.</summary>
    public static List<string> NextJournal { get; set; } = [];

    public List<string> Journal { get; set; } = NextJournal;
    public Action? OnUpdate { get; set; }
    public bool LogFrameHooks { get; set; } = true;

    private void Write(string hook) => Journal.Add($"{Name}:{hook}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void FixedUpdate() { if (LogFrameHooks) Write("FixedUpdate"); }

    protected internal override void Update()
    {
        if (LogFrameHooks) Write("Update");
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate() { if (LogFrameHooks) Write("LateUpdate"); }
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
    protected internal override void OnApplicationFocus(bool focus) => Write($"Focus({focus})");
    protected internal override void OnApplicationPause(bool pause) => Write($"Pause({pause})");
}
