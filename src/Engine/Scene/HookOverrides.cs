using System.Reflection;

namespace Kestro.Engine.Scene;

/// <summary>Which frame hooks a component type overrides, found once per type.</summary>
internal static class HookOverrides
{
    private static readonly Hook[] FrameHooks = [Hook.FixedUpdate, Hook.Update, Hook.LateUpdate];
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> Masks = new();

    public static bool Has(Type type, Hook hook) => Has(MaskOf(type), hook);

    public static bool Has(int mask, Hook hook) => (mask & (1 << (int)hook)) != 0;

    /// <summary>The hooks <paramref name="type"/> overrides, one bit per <see cref="Hook"/>.</summary>
    public static int MaskOf(Type type)
    {
        if (Masks.TryGetValue(type, out var mask)) return mask;
        foreach (var hook in FrameHooks)
        {
            var method = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
            if (method != null && method.DeclaringType != typeof(Component)) mask |= 1 << (int)hook;
        }
        Masks[type] = mask;
        return mask;
    }
}
