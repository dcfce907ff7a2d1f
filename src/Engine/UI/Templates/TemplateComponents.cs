using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Templates;

/// <summary>
/// The component types a template may name in "components", each with the code that applies its properties.
/// The toolkit's widgets are registered from the start; game code adds its own, e.g.
/// <c>TemplateComponents.Register&lt;NxView&gt;("NxView", (view, p) =&gt; view.isLockView = p.Bool("isLockView", false))</c>.
/// </summary>
public static class TemplateComponents
{
    private static readonly Dictionary<string, (Type Type, ComponentApplier Apply)> Registered = [];

    static TemplateComponents() => BuiltInComponents.RegisterAll();

    /// <summary>Registers (or replaces) a component type under <paramref name="name"/>.</summary>
    public static void Register(string name, Type type, ComponentApplier apply)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        lock (Registered) Registered[name] = (type, apply);
    }

    public static void Register<T>(string name, Action<T, TemplateProperties> apply) where T : Component =>
        Register(name, typeof(T), (c, p) => apply((T)c, p));

    /// <summary>Registers a type whose template entry takes no properties.</summary>
    public static void Register<T>(string name) where T : Component => Register(name, typeof(T), (_, _) => { });

    public static bool IsRegistered(string name)
    {
        lock (Registered) return Registered.ContainsKey(name);
    }

    internal static bool TryGet(string name, out Type type, out ComponentApplier apply)
    {
        lock (Registered)
        {
            if (Registered.TryGetValue(name, out var entry))
            {
                (type, apply) = entry;
                return true;
            }
        }
        type = null!;
        apply = null!;
        return false;
    }

    internal static IEnumerable<string> Names
    {
        get { lock (Registered) return [.. Registered.Keys.Order()]; }
    }
}
