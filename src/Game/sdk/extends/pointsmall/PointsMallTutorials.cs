namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// Where the mall page asks for its one-time tutorials; each answers whether one opened. Until the page tutorials
/// are installed here, nothing opens and nothing is remembered.
/// </summary>
public static class PointsMallTutorials
{
    /// <summary>The tutorial over the mall's cells and convert button.</summary>
    public static Func<NxPointsMallView, bool> ShowGuide { get; set; } = _ => false;

    /// <summary>The tutorial for a player with coins: the new-user items.</summary>
    public static Func<NxPointsMallView, bool> ShowNewUserGuide { get; set; } = _ => false;

    internal static void Reset()
    {
        ShowGuide = _ => false;
        ShowNewUserGuide = _ => false;
    }
}
