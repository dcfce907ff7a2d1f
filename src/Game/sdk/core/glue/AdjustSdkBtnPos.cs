using System.Numerics;
using Kestro.Engine.Device;
using Kestro.Engine.Scene;

/// <summary>
/// Places the SDK entrance buttons of the home screen for the screen's shape and the notch. Positions are the
/// buttons' anchored positions in the SDK canvas's design units (750 x 1334, y down from the canvas centre).
/// </summary>
public sealed class AdjustSdkBtnPos : GNode
{
    static AdjustSdkBtnPos() => ProcessState.Register(() => NotchHeight = HubNotchHeight);

    public List<RectTransform> sdkBtns = [];
    public List<RectTransform> sdkFollowBtns = [];
    public List<RectTransform> fixPosBtns = [];
    public List<Vector2> fixPosBtnScales = [];
    public float standard_width = 750;
    public float standard_height = 1334;
    public int fixPosTimes;

    /// <summary>The notch height in pixels: the hub's unless replaced.</summary>
    public static Func<int> NotchHeight { get; set; } = HubNotchHeight;

    public static int HubNotchHeight() => player?.NotchHeight ?? 0;

    protected internal override void lifeBegin()
    {
        fixPosBtnScales = [.. fixPosBtns.Select(b => b.LocalScale)];
        foreach (var button in fixPosBtns) button.LocalScale = Vector2.Zero;

        var stretch = Device.ScreenHeight / (standard_height * Device.ScreenWidth / standard_width);
        var shift = 0f;
        foreach (var transform in sdkBtns)
        {
            var oldY = transform.AnchoredPosition.Y;
            var newY = oldY * stretch;
            transform.AnchoredPosition = transform.AnchoredPosition with { Y = newY };
            shift = newY - oldY;
        }
        foreach (var transform in sdkFollowBtns)
            transform.AnchoredPosition = transform.AnchoredPosition with { Y = transform.AnchoredPosition.Y + shift };
    }

    /// <summary>On the second fixed step the canvas has its size: pin the top buttons below the top edge and the notch.</summary>
    protected override void FixedUpdate()
    {
        if (fixPosBtns.Count == 0 || fixPosTimes > 1) return;
        fixPosTimes++;
        if (fixPosTimes != 2) return;
        var canvasHeight = GameObject.Transform.Size.Y;
        var notch = NotchHeight() / 2;
        for (var i = 0; i < fixPosBtns.Count; i++)
        {
            var transform = fixPosBtns[i];
            // The same distance from the top edge as on the design canvas, pushed down by half the notch.
            var fromTop = standard_height * 0.5f + transform.AnchoredPosition.Y + notch;
            transform.AnchoredPosition = transform.AnchoredPosition with { Y = -canvasHeight * 0.5f + fromTop };
            transform.LocalScale = fixPosBtnScales[i];
        }
    }
}
