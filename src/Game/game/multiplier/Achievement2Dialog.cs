using Kestro.Engine.UI.Screens;

/// <summary>The multiplier dialog with the cube reward's title.</summary>
public class Achievement2Dialog : AchievementDialog
{
    public override void doInit(object? param)
    {
        base.doInit(param);
        if (m_dialogUI?.GetChildByPath<ScreenText>(Title) is { } title) setLgObj(title, "cube_reward");
    }

    public override bool IsFree() => base.IsFree();
}
