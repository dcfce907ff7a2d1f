namespace Olvan.Kestro.Platform;

/// <summary>The ad-state replies after which the host sends nothing more for that play.</summary>
public static class AdReplies
{
    public static bool IsTerminal(string state) => state is "close" or "loadFail" or "willShowFail";
}
