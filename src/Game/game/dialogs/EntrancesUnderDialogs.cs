using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

/// <summary>
/// Keeps the SDK's home entrances and the bubble chest (their own canvases, above the game's screens) from drawing over
/// a game dialog: while one of the game's dialogs shows, they are hidden and let touches through. SDK placeholders stand for
/// pages that belong above the entrances; the board's effect overlay and reward flights show nothing of their own.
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
        // Indexed so the check allocates no enumerator each frame.
        var windows = Root.WindowLayer;
        for (var i = 0; i < windows.NumChildren; i++)
            if (windows.Children[i] is UIWindow { Dialog: { hasDestroy: false } dialog } && dialog is not (SdkDialog or EffectLayer or ItemFlyEffLayer))
                return true;
        return false;
    }
}
