using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// One slice of the turntable: a radially filled background covering its share of the circle, turned to its place,
/// with the award's icon and amount upright along the slice's middle.
/// </summary>
public sealed class NxTurntableItem : Component
{
    /// <summary>Below this slice angle the icon no longer fits and is scaled down in proportion.</summary>
    public const float FullSizeAngle = 60f;

    public static readonly Color rewardColor = SDKTool.HexToColor("FFBD00FF");
    public static readonly Color xColor = SDKTool.HexToColor("FFFFFFFF");
    public static readonly Color xTextColor = SDKTool.HexToColor("FFEB04FF");
    public static readonly Color yColor = SDKTool.HexToColor("DFD4FFFF");
    public static readonly Color yTextColor = SDKTool.HexToColor("FFFFFFFF");

    public Image? bgImage;
    public GameObject? containerTrans;
    public Image? iconImage;
    public Text? awardText;
    public int index;
    public OvAward? data;

    private bool IsOdd => index % 2 == 1;

    private Color OwnBackground => IsOdd ? yColor : xColor;

    public void Layout(float angle, int index, OvAward itemInfo)
    {
        data = itemInfo;
        this.index = index;
        if (bgImage != null) bgImage.FillAmount = angle / 360f;
        Transform.Rotation = (index + 0.5f) * angle;
        if (containerTrans != null) containerTrans.Transform.Rotation = -angle / 2f;
        if (angle < FullSizeAngle && iconImage != null)
        {
            iconImage.Transform.LocalScale = new Vector2(angle / FullSizeAngle);
            if (awardText != null) awardText.Transform.LocalScale = iconImage.Transform.LocalScale;
        }
        if (bgImage != null) bgImage.Color = OwnBackground;
        if (awardText != null)
        {
            awardText.Color = IsOdd ? yTextColor : xTextColor;
            awardText.Value = itemInfo.amount.ToCurrencyString(true);
        }
        SDKTool.SetCurrencyIcon(iconImage, itemInfo.sysCode, itemInfo.sysIcon);
    }

    /// <summary>Flashes the slice in the award colour and fades it back to its own.</summary>
    public void AwardEffect()
    {
        if (bgImage == null) return;
        var image = bgImage;
        TweenEngine.Default.Kill(image);
        image.Color = rewardColor;
        TweenEngine.Default.Sequence()
            .Append(image.TweenColor(rewardColor, 0.3f))
            .Append(image.TweenColor(OwnBackground, 0.7f))
            .SetTarget(image);
    }

    protected override void OnDestroy()
    {
        if (bgImage != null) TweenEngine.Default.Kill(bgImage);
    }
}
