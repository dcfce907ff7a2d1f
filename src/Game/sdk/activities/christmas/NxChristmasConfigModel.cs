namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The Christmas event's configuration from the server.</summary>
public sealed class NxChristmasConfigModel
{
    public List<NxChristmasTree> Trees = [];

    /// <summary>Finished game levels that earn one shake.</summary>
    public int level;

    /// <summary>Shown when no shake is available; {0} is the levels still to finish.</summary>
    public string title = "";
}
