using Kestro.Engine.Rendering;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>Pictures a page template names in a component's properties.</summary>
public static class TemplatePictures
{
    /// <summary>
    /// The picture at the path in property <paramref name="name"/>; null when the property is empty or there is no
    /// picture source (headless tools), since such pictures are looks only and the page still builds without them.
    /// </summary>
    public static Sprite? Optional(TemplateProperties p, string name)
    {
        var path = p.String(name, "");
        return path.Length == 0 ? null : Prefabs.SpriteSource?.Invoke(path);
    }
}
