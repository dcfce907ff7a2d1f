using Kestro.Engine.Core;

namespace Kestro.Engine.Scene;

/// <summary>
/// Sends the once-only and paired life-cycle hooks, logging a hook's exception with the object's path.
/// While a build scope is open, activations are queued so a whole tree exists before its first Awake.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Component> HeldActivations = [];
    private static int _holdDepth;

    /// <summary>Awake (once) then OnEnable for a component whose object has just become active or that was just enabled.</summary>
    public static void Activate(Component c)
    {
        if (_holdDepth > 0)
        {
            HeldActivations.Add(c);
            return;
        }
        Awake(c);
        if (c.Enabled && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    public static IDisposable Hold()
    {
        _holdDepth++;
        return new HoldRelease();
    }

    private static void Release()
    {
        if (--_holdDepth > 0) return;
        // Hooks run here may open and close scopes of their own; drain until nothing is held.
        while (HeldActivations.Count > 0)
        {
            var batch = HeldActivations.ToArray();
            HeldActivations.Clear();
            foreach (var c in batch)
                if (!c.Destroyed && c.GameObject.ActiveInHierarchy) Activate(c);
        }
    }

    public static void Awake(Component c)
    {
        if (c.Awoken || c.Destroyed) return;
        c.Awoken = true;
        Run(c, Hook.Awake);
    }

    public static void Enable(Component c)
    {
        if (c.EnableSent || c.Destroyed) return;
        c.EnableSent = true;
        Run(c, Hook.OnEnable);
    }

    public static void Disable(Component c)
    {
        if (!c.EnableSent || c.Destroyed) return;
        c.EnableSent = false;
        Run(c, Hook.OnDisable);
    }

    public static void Destroy(Component c)
    {
        if (c.Destroyed) return;
        Disable(c);
        c.GameObject.Runtime?.ForgetComponent(c);
        var awoken = c.Awoken;
        c.Destroyed = true;
        if (awoken) Run(c, Hook.OnDestroy);
    }

    /// <summary>Runs Start once, before the component's first frame hook.</summary>
    public static void Start(Component c)
    {
        if (c.Started) return;
        c.Started = true;
        Run(c, Hook.Start);
    }

    /// <summary>Calls one hook without allocating a delegate; an exception is logged and swallowed.</summary>
    public static void Run(Component c, Hook hook, bool flag = false)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.FixedUpdate: c.FixedUpdate(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
                case Hook.OnApplicationFocus: c.OnApplicationFocus(flag); break;
                case Hook.OnApplicationPause: c.OnApplicationPause(flag); break;
            }
        }
        catch (Exception e) { LogFailure(c, hook.ToString(), e); }
    }

    public static void Guard(Component c, string hook, Action action)
    {
        try { action(); }
        catch (Exception e) { LogFailure(c, hook, e); }
    }

    public static void LogFailure(Component c, string what, Exception e) =>
        Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.GameObject?.Path}'");

    private sealed class HoldRelease : IDisposable
    {
        private bool _released;

        public void Dispose()
        {
            if (_released) return;
            _released = true;
            Release();
        }
    }
}
