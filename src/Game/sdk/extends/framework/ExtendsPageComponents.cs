/*
 * Calls each feature's own registration in turn, so the page templates can create those
 * components. SdkExtendsBoot runs it at install; a new feature needs its call added here.
 */
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers every extension feature's page components for the page templates; each feature adds its line.</summary>
public static class ExtendsPageComponents
{
    public static void RegisterAll()
    {
        // Guards the whole list under this class's name, so a repeated call returns before
        // registering anything twice.
        if (!TemplateComponents.FirstTimeFor(nameof(ExtendsPageComponents))) return;
        HomeEntranceComponents.RegisterAll();
        AnnouncePageComponents.RegisterAll();
        BonusPoolPageComponents.RegisterAll();
        PointsMallPageComponents.RegisterAll();
        InvitationPageComponents.RegisterAll();
        Olvan.Kestro.NxExtends.LuckyDrawPageComponents.RegisterAll();
        Olvan.Kestro.NxExtends.NewWheelPageComponents.RegisterAll();
        Olvan.Kestro.NxExtends.GuessColorPageComponents.RegisterAll();
        IntegralWallPageComponents.RegisterAll();
        NewcomerPageComponents.RegisterAll();
        PromotionPageComponents.RegisterAll();
        ChristmasPageComponents.RegisterAll();
        DailyTaskPageComponents.RegisterAll();
        DailyBonusPageComponents.RegisterAll();
    }
}
