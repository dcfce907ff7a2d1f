using System.Collections.Concurrent;
using System.Reflection;

namespace Kestro.Engine.Scene;

/// <summary>Finds and calls the instance methods that messages and named invokes reach, caching the lookup per type and name.</summary>
internal static class MessageMethods
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Calls the method on each live component that has it; returns whether any had it.</summary>
    public static bool Deliver(Component[] components, string name, object? argument)
    {
        var received = false;
        foreach (var c in components)
        {
            if (c.Destroyed) continue;
            var method = FindReceiver(c.GetType(), name, argument);
            if (method == null) continue;
            received = true;
            try { method.Invoke(c, method.GetParameters().Length == 0 ? null : [argument]); }
            catch (TargetInvocationException e) { Lifecycle.LogFailure(c, name, e.InnerException ?? e); }
        }
        return received;
    }

    public static MethodInfo? FindParameterless(Type type, string name)
    {
        foreach (var m in Candidates(type, name))
            if (m.GetParameters().Length == 0) return m;
        return null;
    }

    /// <summary>
    /// The method a message reaches: with an argument, a one-parameter overload that accepts it, else a
    /// parameterless one (the argument is dropped); without one (null), the parameterless overload first.
    /// </summary>
    public static MethodInfo? FindReceiver(Type type, string name, object? argument)
    {
        MethodInfo? parameterless = null, oneParameter = null;
        foreach (var m in Candidates(type, name))
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) parameterless ??= m;
            else if (ps.Length == 1 && Accepts(ps[0].ParameterType, argument)) oneParameter ??= m;
        }
        return argument == null ? parameterless ?? oneParameter : oneParameter ?? parameterless;
    }

    private static bool Accepts(Type parameter, object? argument) =>
        argument == null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) != null : parameter.IsInstanceOfType(argument);

    private static MethodInfo[] Candidates(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            var (t, n) = key;
            var found = new List<MethodInfo>();
            // Walk the bases too: private methods of a base class are not returned for the derived type.
            for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
                foreach (var m in cur.GetMethods(InstanceMethods | BindingFlags.DeclaredOnly))
                    if (m.Name == n && !m.IsGenericMethodDefinition && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                        found.Add(m);
            return [.. found];
        });
}
