namespace Kestro.Engine.Scene;

/// <summary>
/// The record of a camera in the scene: its vertical field of view. The renderer draws the one screen tree
/// without a projection; components that adapt to the screen shape or turn toward the viewer read it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    public const float DefaultFieldOfView = 60f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = DefaultFieldOfView;

    /// <summary>The camera on the first active object tagged <see cref="MainCameraTag"/>, or none.</summary>
    public static Camera? main => GameObject.FindWithTag(MainCameraTag)?.GetComponent<Camera>();
}
