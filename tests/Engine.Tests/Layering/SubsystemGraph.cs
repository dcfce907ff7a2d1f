using System.Reflection;

namespace Kestro.Engine.Tests.Layering;

/// <summary>
/// Which engine subsystems (the namespace part after "Kestro.Engine.", sub-namespaces folded in: UI.Screens is UI)
/// refer to which, each edge with the type pairs that make it.
/// </summary>
internal sealed class SubsystemGraph
{
    private const string Root = "Kestro.Engine.";

    private readonly Dictionary<(string From, string To), SortedSet<string>> _edges = [];

    public SubsystemGraph(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            var from = SubsystemOf(type);
            if (from == null) continue;
            foreach (var used in TypeReferences.Of(type))
            {
                var to = SubsystemOf(used);
                if (to == null || to == from) continue;
                if (!_edges.TryGetValue((from, to), out var pairs)) _edges[(from, to)] = pairs = [];
                pairs.Add($"{Outermost(type).FullName} -> {used.FullName}");
            }
        }
    }

    public IEnumerable<(string From, string To)> Edges => _edges.Keys;

    /// <summary>The type pairs by which <paramref name="from"/> refers to <paramref name="to"/>; empty when it does not.</summary>
    public IReadOnlyCollection<string> Uses(string from, string to) =>
        _edges.TryGetValue((from, to), out var pairs) ? pairs : [];

    /// <summary>Groups of subsystems that reach each other through their references, each sorted by name.</summary>
    public List<string[]> Cycles()
    {
        var nodes = _edges.Keys.SelectMany(e => new[] { e.From, e.To }).Distinct().ToList();
        var reach = nodes.ToDictionary(n => n, Reachable);
        return [.. nodes
            .Select(n => nodes.Where(m => reach[n].Contains(m) && reach[m].Contains(n)).Order(StringComparer.Ordinal).ToArray())
            .Where(group => group.Length > 1)
            .DistinctBy(group => string.Join(",", group))];
    }

    private HashSet<string> Reachable(string from)
    {
        var seen = new HashSet<string> { from };
        var pending = new Stack<string>([from]);
        while (pending.TryPop(out var node))
            foreach (var (f, to) in _edges.Keys)
                if (f == node && seen.Add(to)) pending.Push(to);
        return seen;
    }

    private static string? SubsystemOf(Type type)
    {
        var ns = type.Namespace;
        if (ns == null || !ns.StartsWith(Root, StringComparison.Ordinal)) return null;
        var rest = ns[Root.Length..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }
}
