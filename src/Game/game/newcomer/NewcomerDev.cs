using Kestro.Engine.Scene;

/// <summary>Starts the newcomer chain on the home screen when the developer setting asks for it.</summary>
public static class NewcomerDev
{
    /// <summary>Puts a <see cref="NewPeopleGuide"/> on <paramref name="home"/> and runs the chain; null when the setting is off.</summary>
    public static NewPeopleGuide? StartOnHome(GameObject home, DialogNewcomerScreens? screens = null, ExtrasDevSettings? settings = null)
    {
        if (!(settings ?? ExtrasDevSettings.Load()).newcomerChain) return null;
        var guide = home.GetComponent<NewPeopleGuide>() ?? home.AddComponent<NewPeopleGuide>();
        guide.Screens = screens ?? new DialogNewcomerScreens();
        guide.OpenGameGuide();
        return guide;
    }
}
