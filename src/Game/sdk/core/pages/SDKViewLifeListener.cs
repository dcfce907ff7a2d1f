namespace Olvan.Kestro.NxSDK;

/// <summary>Hears a page's life steps and holds the page's placeholder in the game's dialog layer.</summary>
public abstract class SDKViewLifeListener
{
    /// <summary>The page's placeholder; the placeholder writes itself here when it opens.</summary>
    public ISdkPlaceholder? dialog;

    /// <summary>The page object exists and is not yet active.</summary>
    public abstract void OnShow();

    /// <summary>The page object is active (on first creation not yet registered).</summary>
    public abstract void OnOpen();

    public abstract void OnFail(string error);

    public abstract void OnHide();

    public abstract void OnDestroy();

    /// <summary>Asks the placeholder, when there is one still standing, to close.</summary>
    public void OnCloseDialog()
    {
        if (dialog is { IsGone: false } placeholder) placeholder.closeDialog();
    }
}
