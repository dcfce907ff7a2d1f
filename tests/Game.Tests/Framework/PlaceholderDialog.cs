namespace Kestro.Game.Tests.Framework;

/// <summary>Stands in for an SDK page: counts itself open and lowers the count before its window closes.</summary>
public sealed class PlaceholderDialog : ProbeDialog
{
    public override void doInit(object? param)
    {
        base.doInit(param);
        Player.sdkDialogNum++;
    }

    public override void closeDialog()
    {
        Player.sdkDialogNum--;
        DestorySelf();
    }
}
