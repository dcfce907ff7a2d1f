namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The scene ad shown every so many openings of the floating and bubble chests: an OKSpin placement, or a link when
/// the placement is not ready. The counts switch their rule off at 0 or less.
/// </summary>
public sealed class SceneAd
{
    public string OKSpinPlacement = "";
    public string ClickURL = "";
    public int FloatBoxFirstInterstitial;
    public int FloatBoxInterstitial;
    public int BubbleBoxFirstInterstitial;
    public int BubbleBoxInterstitial;
}
