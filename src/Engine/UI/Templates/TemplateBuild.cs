using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Templates;

/// <summary>The state of one template being built: its file, root and the references left to resolve at the end.</summary>
internal sealed class TemplateBuild(string file)
{
    private readonly List<Action> _deferred = [];

    public string File { get; } = file;
    public GameObject? Root { get; set; }

    public void Defer(Action resolve) => _deferred.Add(resolve);

    public void ResolveReferences()
    {
        foreach (var resolve in _deferred) resolve();
        _deferred.Clear();
    }

    public TemplateException Error(GameObject? node, string problem) => new(File, PathOf(node), problem);

    /// <summary>The node's slash path from the template's root.</summary>
    public string PathOf(GameObject? node)
    {
        if (node == null) return "(root)";
        var parts = new List<string>();
        for (var o = node; o != null; o = o.Parent)
        {
            parts.Add(o.Name);
            if (o == Root) break;
        }
        parts.Reverse();
        return string.Join('/', parts);
    }
}
