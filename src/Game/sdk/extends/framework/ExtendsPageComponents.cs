namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers every extension feature's page components for the page templates; each feature adds its line.</summary>
public static class ExtendsPageComponents
{
    private static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        AnnouncePageComponents.RegisterAll();
        BonusPoolPageComponents.RegisterAll();
        InvitationPageComponents.RegisterAll();
        ChristmasPageComponents.RegisterAll();
        DailyTaskPageComponents.RegisterAll();
    }
}
