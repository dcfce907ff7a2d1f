namespace Kestro.Game.Tests.Framework;

/// <summary>A dialog with designed content from the fixture package; records its show hooks.</summary>
public class ContentDialog : GDialog
{
    public bool Shown { get; private set; }
    public bool OpeningDone { get; private set; }

    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule("framework/Dialogs");
        boundUI("Dialogs", "Content");
    }

    public override void onShow() => Shown = true;

    public override void onShowUpAniEnd() => OpeningDone = true;
}
