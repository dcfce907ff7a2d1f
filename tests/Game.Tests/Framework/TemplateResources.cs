using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.Framework;

/// <summary>A resource manager whose templates are fresh objects with a pooled node on them; counts what it made.</summary>
public sealed class TemplateResources : Component, IResMgr
{
    public int Made { get; private set; }

    public GameObject generate(string url)
    {
        Made++;
        var obj = new GameObject(url);
        obj.AddComponent<GAircraft>();
        return obj;
    }

    public T? Get<T>(string url) where T : class => null;
}
