using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>Fades a no-thanks control in after <see cref="noThankDelayTime"/> seconds, so players see the reward first.</summary>
public sealed class NxNoThanksFade : Component
{
    public int noThankDelayTime = 3;
    public Image? image;

    protected override void Start()
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        image.Color = SDKTool.HexToColor("FFFFFF00");
        image.TweenColor(SDKTool.HexToColor("FFFFFFFF"), 0.5f).SetDelay(noThankDelayTime).SetTarget(image);
    }

    protected override void OnDisable()
    {
        if (image != null) TweenEngine.Default.Kill(image);
    }
}
