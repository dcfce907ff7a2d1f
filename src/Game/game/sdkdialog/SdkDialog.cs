using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

/// <summary>
/// The empty game dialog that stands in the game's dialog layer for one SDK page while the page exists, so queued
/// game dialogs wait behind SDK pages. It counts itself in <see cref="Player.sdkDialogNum"/> from its initialisation
/// to its destruction; the layer frees itself when the last one goes.
/// </summary>
public partial class SdkDialog : GDialog, ISdkPlaceholder
{
    public const string BasePackagePath = "Common/img/Common";
    public const string BasePackage = "Common";
    public const string BaseComponent = "SDkUIBase";
    public const float CloseDelaySeconds = 0.2f;

    private bool counted;

    public bool IsGone => hasDestroy || GameObject.IsDestroyed;

    public override void doInit(object? param)
    {
        Player.sdkDialogNum++;
        counted = true;
        base.doInit(param);
        BindBase();
        showBg(false);
        doShowSdkDialog(param);
    }

    /// <summary>Binds this placeholder to the page's listener (the second object of the request).</summary>
    public virtual void doShowSdkDialog(object? param)
    {
        if ((param as CommonParam1)?.objParam is { Count: >= 2 } objects && objects[1] is SDKViewLifeListener listener)
        {
            listener.dialog = this;
            return;
        }
        // Nothing can close a placeholder whose request carried no listener.
        _ = new SubSdkListener { dialog = this };
    }

    /// <summary>Closes 0.2 s later, after the page has gone.</summary>
    public override void closeDialog() => doDelayCallBack(CloseDelaySeconds, _ =>
    {
        if (!IsGone) base.closeDialog();
    });

    public override void DestorySelf()
    {
        Uncount();
        base.DestorySelf();
    }

    protected override void OnDestroy()
    {
        Uncount();
        base.OnDestroy();
    }

    // The count drops before the window's close callback runs, so the layer sees the last placeholder go.
    private void Uncount()
    {
        if (!counted) return;
        counted = false;
        Player.sdkDialogNum--;
    }

    private void BindBase()
    {
        try
        {
            Kestro.Engine.UI.Screens.ScreenPackage.Add(BasePackagePath);
            boundUI(BasePackage, BaseComponent);
        }
        catch (Exception e) when (e is InvalidOperationException or System.IO.IOException or ArgumentException or KeyNotFoundException)
        {
            // The placeholder only needs to stand in the layer; a missing look is a packaging fault, not a reason to fail the page.
            Log.Warning("SdkDialog: " + e.Message);
        }
    }
}
