using Kestro.Engine.Device;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>Matches a page canvas to width on screens narrower than 750:1334, else to height.</summary>
public sealed class NxViewAdjust : Component
{
    private const float NarrowAspect = 0.5622189f;

    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var aspect = (float)Device.ScreenWidth / Device.ScreenHeight;
        scaler.MatchWidthOrHeight = aspect < NarrowAspect ? 0 : 1;
    }
}
