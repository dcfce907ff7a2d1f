using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

/// <summary>Puts an SDK canvas on the SDK camera once the login is stored; before the login the camera is left as it is.</summary>
public sealed class SdkViewCanvas : Component
{
    /// <summary>The camera object the canvas draws with; null until set.</summary>
    public GameObject? camera;

    protected override void Start()
    {
        if (FrameConst.loginInfo != null) camera = SDKUIManager.Instance.UICamera;
    }
}
