/*
 * Registers NxExtendsEntrance for templates and fills its sceneType from the template's property,
 * with None when it is absent.
 */
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The home entrances' template components.</summary>
public static class HomeEntranceComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxExtendsEntrance>(nameof(NxExtendsEntrance), (e, p) =>
            e.sceneType = p.Enum("sceneType", ExtendsSceneType.None));
    }
}
