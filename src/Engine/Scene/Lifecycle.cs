using Kestro.Engine.Core;

namespace Kestro.Engine.Scene;

/// <summary>Sends the once-only and paired life-cycle hooks, logging a hook's exception with the object's path.</summary>
internal static class Lifecycle
{
    public static void Awake(Component c)
    {
        if (c.Awoken || c.Destroyed) return;
        c.Awoken = true;
        Guard(c, "Awake", c.Awake);
    }

    public static void Enable(Component c)
    {
        if (c.EnableSent || c.Destroyed) return;
        c.EnableSent = true;
        Guard(c, "OnEnable", c.OnEnable);
    }

    public static void Disable(Component c)
    {
        if (!c.EnableSent || c.Destroyed) return;
        c.EnableSent = false;
        Guard(c, "OnDisable", c.OnDisable);
    }

    public static void Destroy(Component c)
    {
        if (c.Destroyed) return;
        Disable(c);
        var awoken = c.Awoken;
        c.Destroyed = true;
        if (awoken) Guard(c, "OnDestroy", c.OnDestroy);
    }

    public static void Guard(Component c, string hook, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{hook} on '{c.GameObject?.Path}'"); }
    }
}
