namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One Christmas tree: the shakes made in total that unlock it, and whether an ad may unlock it at once.</summary>
public sealed class NxChristmasTree
{
    public int unlockLevel;

    /// <summary>1: a rewarded ad may unlock this tree.</summary>
    public int video;
}
