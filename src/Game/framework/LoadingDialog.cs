/// <summary>A loading cover that closes on <see cref="EventType.EV_CLOSE_LOAD"/>.</summary>
public sealed class LoadingDialog : GDialog
{
    private static readonly NodeNames Names = NodeNames.Screen("comDialog/img/comDialog", "LoadDialog");
    private static readonly string Cover = Names.Child("n0");

    public override void doInit(object? param)
    {
        base.doInit(param);
        // Path, package and component all come from the one Names.Source, so what is loaded and
        // what is bound stay in step.
        loadModule(Names.Source.Path);
        boundUI(Names.Source.PackageName, Names.Source.Component!);
        // When getChild finds no such node, the hiding is skipped and set-up continues.
        if (getChild(Cover) is { } cover) cover.Visible = false;
        onEv(EventType.EV_CLOSE_LOAD, _ => closeDialog());
        doDelayCallBack(0.1f, _ => changeLayer());
    }

    public void changeLayer() { }
}
