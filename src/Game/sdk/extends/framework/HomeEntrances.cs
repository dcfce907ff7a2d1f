using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The row of extension entrances over the home screen, handed to the board's SDK glue.</summary>
public static class HomeEntrances
{
    public const string TemplatePath = "sdk/HomeEntrances";

    /// <summary>Builds the row in the current scene and gives the glue the entrances it points its hands at.</summary>
    public static GameObject? Mount(SdkGameModule glue)
    {
        GameObject root;
        try
        {
            root = Prefabs.Instantiate(TemplatePath);
        }
        catch (TemplateException e)
        {
            Log.Error("home entrances unavailable: " + e.Message);
            return null;
        }
        var entrances = root.GetComponentsInChildren<NxExtendsEntrance>(true);
        NxExtendsEntrance? Of(ExtendsSceneType type) => entrances.FirstOrDefault(e => e.sceneType == type);
        glue._pointsMallEntrance = Of(ExtendsSceneType.PointsMall);
        glue._integralWallEntrance = Of(ExtendsSceneType.IntegralWall);
        glue._bonusPoolEntrance = Of(ExtendsSceneType.BonusPool);
        glue._oldFriendEntrance = Of(ExtendsSceneType.OldInvited);
        return root;
    }
}
