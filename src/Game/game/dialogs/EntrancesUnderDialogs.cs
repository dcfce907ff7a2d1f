using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

/// <summary>
/// Keeps the SDK's home entrances (their own canvas, above the game's screens) from drawing over a game dialog:
/// while a game dialog shows over its backdrop, the entrances are hidden and let touches through. Windows without a
/// backdrop (SDK placeholders, the effect overlay, reward flights) stand for pages above the entrances or show nothing.
/// </summary>
public sealed class EntrancesUnderDialogs : Component
{
    public ScreenRoot? Root { get; set; }

    private CanvasGroup? _group;

    protected override void LateUpdate()
    {
        _group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        var covered = GameDialogShows();
        _group.Alpha = covered ? 0 : 1;
        _group.BlocksRaycasts = !covered;
    }

    private bool GameDialogShows()
    {
        if (Root == null) return false;
        foreach (var child in Root.WindowLayer.Children)
            if (child is UIWindow { Dialog.hasDestroy: false, ContentPane: { } pane } && pane.GetChild(UIWindow.BackdropName) is { Visible: true })
                return true;
        return false;
    }
}
