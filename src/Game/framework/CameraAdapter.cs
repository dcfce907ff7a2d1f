using Kestro.Engine.Scene;

/// <summary>
/// Widens the camera of its object on screens narrower than 9:16, so the scene designed for 9:16 still fits
/// across; wider screens are left as designed.
/// </summary>
public sealed class CameraAdapter : Component
{
    public const float DesignAspect = 0.5625f;

    protected override void Awake()
    {
        if (GetComponent<Camera>() is not { } camera || ScreenMetrics.Height <= 0) return;
        var aspect = ScreenMetrics.Width / ScreenMetrics.Height;
        if (aspect < DesignAspect) camera.fieldOfView *= DesignAspect / aspect;
    }
}
