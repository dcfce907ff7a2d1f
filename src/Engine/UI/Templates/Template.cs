using System.Text.Json;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Templates;

/// <summary>A loaded, checked template: one node tree that can be instantiated any number of times.</summary>
public sealed class Template
{
    private readonly JsonElement _root;

    internal Template(string file, JsonElement root)
    {
        File = file;
        _root = root;
    }

    /// <summary>The template's file (its path under the templates folder).</summary>
    public string File { get; }

    /// <summary>Builds a new copy under <paramref name="parent"/> (a scene root when null); it wakes once fully built.</summary>
    public GameObject Instantiate(GameObject? parent = null)
    {
        var holder = DetachedHolder(parent);
        try
        {
            var root = TemplateReader.Build(_root, new TemplateBuild(File), holder);
            root.SetParent(parent);
            return root;
        }
        finally
        {
            GameObject.Destroy(holder);
        }
    }

    /// <summary>Builds and throws away one copy, so that every check runs at load time.</summary>
    internal void Check()
    {
        var holder = DetachedHolder(null);
        try { TemplateReader.Build(_root, new TemplateBuild(File), holder); }
        finally { GameObject.Destroy(holder); }
    }

    // An inactive parent outside every scene, as big as the real parent so stretched nodes size right:
    // nothing built under it wakes or shows up among the roots.
    private static GameObject DetachedHolder(GameObject? parent)
    {
        var holder = new GameObject("template");
        holder.Transform.Size = parent?.Transform.Size ?? RectTransform.RootSize;
        holder.SetActive(false);
        holder.Runtime?.RemoveRoot(holder);
        holder.Runtime = null;
        return holder;
    }
}
