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
    private static readonly HashSet<string> Sets = [];
    // Every template build asks once per component entry: a plain lock, not a monitor on the dictionary.
    private static readonly Lock Gate = new();

    static TemplateComponents() => BuiltInComponents.RegisterAll();

    /// <summary>Registers (or replaces) a component type under <paramref name="name"/>.</summary>
    public static void Register(string name, Type type, ComponentApplier apply)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        lock (Gate) Registered[name] = (type, apply);
    }

    public static void Register<T>(string name, Action<T, TemplateProperties> apply) where T : Component =>
        Register(name, typeof(T), (c, p) => apply((T)c, p));

    /// <summary>Registers a type whose template entry takes no properties.</summary>
    public static void Register<T>(string name) where T : Component => Register(name, typeof(T), (_, _) => { });

    /// <summary>
    /// True the first time a set of registrations (a feature's page components) is asked for in this registry, so the
    /// set registers once; a host that puts back an earlier registry forgets the sets made since, and they register again.
    /// </summary>
    public static bool FirstTimeFor(string setName)
    {
        lock (Gate) return Sets.Add(setName);
    }

    public static bool IsRegistered(string name)
    {
        lock (Gate) return Registered.ContainsKey(name);
    }

    internal static bool TryGet(string name, out Type type, out ComponentApplier apply)
    {
        lock (Gate)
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

    internal static TemplateComponentsState SaveState()
    {
        lock (Gate) return new TemplateComponentsState(new(Registered), [.. Sets]);
    }

    internal static void RestoreState(TemplateComponentsState saved)
    {
        lock (Gate)
        {
            Registered.Clear();
            foreach (var (name, entry) in saved.Registered) Registered[name] = entry;
            Sets.Clear();
            Sets.UnionWith(saved.Sets);
        }
    }

    internal static IEnumerable<string> Names
    {
        get { lock (Gate) return [.. Registered.Keys.Order()]; }
    }
}
