using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The extension entrances over the home screen (the row of buttons, the newcomer icon and the promotion banner),
/// handed to the board's SDK glue.
/// </summary>
public static class HomeEntrances
{
    public const string TemplatePath = "sdk/HomeEntrances";
    public const string BannerPath = "sdk/extends/NxBannerItem";
    public const string NewcomerPath = "sdk/extends/NewcomerWelfareEntrance";

    private static readonly NodeNames Names = NodeNames.Template(TemplatePath);
    private static readonly string NewcomerSlot = Names.Child("newcomerSlot");
    private static readonly string BannerSlot = Names.Child("bannerSlot");

    /// <summary>Builds the entrances in the current scene and gives the glue the ones it refreshes and points its hands at.</summary>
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
        glue._bonusPoolEntrance = root.GetComponentInChildren<NxBonusPoolEntrance>(true);
        glue._oldFriendEntrance = root.GetComponentInChildren<NxOldInvitedEntrance>(true);
        glue._christmasTaskEntrance = root.GetComponentInChildren<NxChristmasTaskEntrance>(true);
        glue._creditCardEntrance = root.GetComponentInChildren<NxCreditCardEntrance>(true);
        glue._newcomerWelfareEntrance = Place(root, NewcomerSlot, NewcomerPath)?.GetComponent<NxNewcomerWelfareEntrance>();
        Place(root, BannerSlot, BannerPath);
        return root;
    }

    /// <summary>One template in its slot; a missing template leaves the slot empty and the rest of the home working.</summary>
    private static GameObject? Place(GameObject root, string slot, string path)
    {
        try
        {
            return Prefabs.Instantiate(path, root.Find(slot) ?? root);
        }
        catch (TemplateException e)
        {
            Log.Error("home entrance " + path + " unavailable: " + e.Message);
            return null;
        }
    }
}
