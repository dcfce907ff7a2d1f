/*
 * Draws one slice of the wheel and its winning flash. Layout gives it a place, a size, a picture
 * and a rate; after that ResetColor and AwardEffect move the background between its own
 * alternating colour and the prize colour. Both kill the tweens on bgImage before setting a
 * colour, so two flashes never compete for it.
 */
using System.Globalization;
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>One slice of the new wheel: a radially filled background turned to its place, with its picture and rate.</summary>
public sealed class NxNewWheelItem : Component
{
    /// <summary>
    /// Narrower slices get their picture and text shrunk in proportion: at 45 degrees the scale is
    /// 0.75, while six equal slices of 60 degrees keep full size.
    /// </summary>
    public const float FullSizeAngle = 60f;

    public readonly Color rewardColor = SDKTool.HexToColor("f79953FF");
    public readonly Color xColor = SDKTool.HexToColor("F6C06BFF");
    public readonly Color yColor = SDKTool.HexToColor("FFF9C5FF");

    public Image? bgImage;
    public GameObject? containerTrans;
    public Image? iconImage;
    public Text? awardText;
    public int index;
    public NxNewWheelInfo? data;
    public Sprite?[] icons = [];

    private Color OwnColor => index % 2 == 0 ? xColor : yColor;

    /// <summary>"x50%" for a rate of 0.5.</summary>
    public static string RateText(double rate) => "x" + (rate * 100).ToString("#", CultureInfo.InvariantCulture) + "%";

    public void Layout(float angle, int index, NxNewWheelInfo info)
    {
        data = info;
        this.index = index;
        if (bgImage != null) bgImage.FillAmount = angle / 360f;
        // The slice is turned half a slice beyond its index and its content half a slice back: for
        // 60 degrees and index 1 that is 90 and -30.
        Transform.Rotation = (index + 0.5f) * angle;
        if (containerTrans != null) containerTrans.Transform.Rotation = -0.5f * angle;
        if (angle < FullSizeAngle)
        {
            var scale = new Vector2(angle / FullSizeAngle);
            if (iconImage != null) iconImage.Transform.LocalScale = scale;
            if (awardText != null) awardText.Transform.LocalScale = scale;
        }
        ResetColor();
        if (awardText != null) awardText.Value = RateText(info.rate);
        // Type 1 takes icons[0]; a type outside the list leaves the image's picture as it was.
        if (iconImage != null && info.type >= 1 && info.type <= icons.Length) iconImage.Sprite = icons[info.type - 1];
    }

    public void ResetColor()
    {
        if (bgImage == null) return;
        // A flash still running would overwrite the colour set next.
        TweenEngine.Default.Kill(bgImage);
        bgImage.Color = OwnColor;
    }

    /// <summary>Flashes the winning slice and leaves it in the prize colour until the next reset.</summary>
    public void AwardEffect()
    {
        if (bgImage == null) return;
        var image = bgImage;
        TweenEngine.Default.Kill(image);
        image.Color = rewardColor;
        // Lasts 1.3 s and ends on the prize colour. Having the image as target is what lets
        // ResetColor and OnDestroy stop it.
        TweenEngine.Default.Sequence()
            .Append(image.TweenColor(rewardColor, 0.3f))
            .Append(image.TweenColor(OwnColor, 0.7f))
            .Append(image.TweenColor(rewardColor, 0.3f))
            .SetTarget(image);
    }

    protected override void OnDestroy()
    {
        if (bgImage != null) TweenEngine.Default.Kill(bgImage);
    }
}
