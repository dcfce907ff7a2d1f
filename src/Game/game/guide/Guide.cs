using System.Numerics;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The level-1 hint: a finger overlay ("guide"/"guide1") over the board that points at a block with a same-coloured
/// neighbour until the first clearing tap. While it shows it holds the SDK's blank page.
/// </summary>
public sealed class Guide : GNode
{
    static Guide() => ProcessState.Register(() => openGuideCount = 0);

    public const string PackagePath = "guide/img/guide";
    public const string PackageName = "guide";
    public const string OverlayComponent = "guide1";

    private static readonly NodeNames Names = NodeNames.Screen(PackagePath, OverlayComponent);
    private static readonly string Frame = Names.Child("n8.n4");
    private static readonly string Finger = Names.Child("n12");
    private static readonly string FingerBob = Names.Under(Finger).Transition("t1");
    private static readonly string Hand = Names.Under(Finger).Child("hand");
    private static readonly string Tip = Names.Child("n8.guideTip");

    /// <summary>Open guide overlays; nothing raises it, so it stays 0.</summary>
    public static int openGuideCount;

    private IDisposable? _emptyPageHold;

    /// <summary>The overlay this guide drives; null until it is built.</summary>
    public ScreenComponent? Overlay { get; private set; }

    public static bool IsOpenGuide() => openGuideCount > 0;

    /// <summary>
    /// Shows the hint over <paramref name="board"/>'s content pointing at <paramref name="target"/>. Without a
    /// target there is nothing to point at, so no overlay is added (it would stand unsized and never go).
    /// </summary>
    public static Guide? ShowLevelOneHint(GameModule board, Block? target)
    {
        if (target == null || board.mContent is not { } content) return null;
        ScreenPackage.Add(PackagePath);
        var overlay = generateGUI<Guide>(PackageName, OverlayComponent);
        content.AddChild(overlay);
        var guide = overlay.GameObject.GetComponent<Guide>()!;
        guide.doInit(content, board.mBillBoard!, target.Pos());
        return guide;
    }

    /// <summary>Sets up the overlay over <paramref name="panel"/>, the finger at <paramref name="fingerPos"/> in the board's coordinates.</summary>
    public void doInit(ScreenComponent panel, ScreenComponent billboard, Vector2 fingerPos)
    {
        var overlay = getFGUI() ?? throw new InvalidOperationException("the guide is not on its overlay");
        Overlay = overlay;
        _emptyPageHold = SdkEmptyPage.Hold();
        changeLayer(overlay);
        overlay.SetSize(panel.Width, panel.Height);

        if (overlay.GetChildByPath(Frame) is { } frame)
        {
            frame.XY = frame.Parent!.GlobalToLocal(billboard.LocalToGlobal(Vector2.Zero));
            frame.SetSize(billboard.Width, billboard.Height);
        }
        if (overlay.GetChild<ScreenComponent>(Finger) is { } finger)
        {
            finger.XY = overlay.GlobalToLocal(billboard.LocalToGlobal(fingerPos));
            // The bobbing hand is the idle home screen's only motion: it slides as one kept picture. Its pulsing
            // glow is a sibling that bobs along, so the picture stays still.
            if (finger.GetChild(Hand) is { } hand) hand.GameObject.AddComponent<RetainedLayer>().Slides = true;
            finger.GetTransition(FingerBob)?.Play(null, -1, 0);
        }
        if (overlay.GetChildByPath(Tip) is { } tip) tip.Visible = false;
        onEv(EventType.EV_ELIMINATE_COOKIE, _ => Close());
    }

    /// <summary>Scene layers do not exist here: the overlay already draws with the screen it hangs in.</summary>
    public void changeLayer(ScreenObject obj) { }

    protected internal override void onEnd()
    {
        base.onEnd();
        ReleaseEmptyPage();
    }

    private void Close()
    {
        ReleaseEmptyPage();
        Overlay?.Dispose();
        Overlay = null;
    }

    private void ReleaseEmptyPage()
    {
        _emptyPageHold?.Dispose();
        _emptyPageHold = null;
    }
}
