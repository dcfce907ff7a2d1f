/// <summary>
/// The names one class looks up in a screen-package component or a page template, declared beside its other
/// constants. Each declaring call returns the name, and the lookups use what it returns, so the declared list and the
/// lookups are the same list; a test walks every declaration against the assets.
/// </summary>
public sealed class NodeNames
{
    private readonly List<DeclaredNode> _declared;
    private readonly string[] _scopes;

    private NodeNames(NodeSource source, string[] scopes, List<DeclaredNode> declared)
    {
        Source = source;
        _scopes = scopes;
        _declared = declared;
    }

    public NodeSource Source { get; }

    /// <summary>Every name declared on this source, through any of its scopes.</summary>
    public IReadOnlyList<DeclaredNode> Declared => _declared;

    /// <summary>Component <paramref name="component"/> of the package at assets/ui/<paramref name="packagePath"/>.json.</summary>
    public static NodeNames Screen(string packagePath, string component) => new(new NodeSource(packagePath, component), [""], []);

    /// <summary>The page template at assets/prefabs/<paramref name="path"/>.json.</summary>
    public static NodeNames Template(string path) => new(new NodeSource(path, null), [""], []);

    /// <summary>Declares one name alike on several sources (a class shared by dialogs of the same shape) and returns it.</summary>
    public static string OnEach(IEnumerable<NodeNames> sources, Func<NodeNames, string> declare) => sources.Select(declare).Distinct().Single();

    /// <summary>A child, or a path of children, of the scope.</summary>
    public string Child(string path) => Declare(NodeKind.Child, path);

    public string Transition(string name) => Declare(NodeKind.Transition, name);

    public string Controller(string name) => Declare(NodeKind.Controller, name);

    /// <summary>A label of the scope's transition <paramref name="transition"/>.</summary>
    public string Label(string transition, string label)
    {
        foreach (var scope in _scopes) _declared.Add(new DeclaredNode(NodeKind.Label, scope, label, transition));
        return label;
    }

    /// <summary>The numbered children <paramref name="format"/> ({0} is the number) from <paramref name="first"/> on.</summary>
    public NameSeries Children(string format, int first, int count)
    {
        var series = new NameSeries(format, first, count);
        for (var i = first; i < first + count; i++) Child(series[i]);
        return series;
    }

    /// <summary>Names declared on the result are looked up on the node at each of <paramref name="paths"/>.</summary>
    public NodeNames Under(params string[] paths) => new(Source, [.. _scopes.SelectMany(s => paths.Select(p => Join(s, p)))], _declared);

    /// <summary>Names declared on the result are looked up on every child of the node at each of <paramref name="paths"/>.</summary>
    public NodeNames EachChildOf(params string[] paths) => Under([.. paths.Select(p => p + Source.Separator + DeclaredNode.EveryChild)]);

    private string Join(string scope, string path) => scope.Length == 0 ? path : scope + Source.Separator + path;

    private string Declare(NodeKind kind, string name)
    {
        foreach (var scope in _scopes) _declared.Add(new DeclaredNode(kind, scope, name));
        return name;
    }
}
