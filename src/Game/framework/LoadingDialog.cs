/// <summary>A loading cover that closes on <see cref="EventType.EV_CLOSE_LOAD"/>.</summary>
public sealed class LoadingDialog : GDialog
{
    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule("comDialog/img/comDialog");
        boundUI("comDialog", "LoadDialog");
        if (getChild("n0") is { } cover) cover.Visible = false;
        onEv(EventType.EV_CLOSE_LOAD, _ => closeDialog());
        doDelayCallBack(0.1f, _ => changeLayer());
    }

    public void changeLayer() { }
}
