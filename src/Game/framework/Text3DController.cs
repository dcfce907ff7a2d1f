using Kestro.Engine.Scene;

/// <summary>Keeps its object turned the way the main camera faces, so a label in the scene always reads straight on.</summary>
public sealed class Text3DController : Component
{
    public GameObject? _mainCamera;

    protected override void Start() => _mainCamera = GameObject.FindWithTag(Camera.MainCameraTag);

    protected override void Update()
    {
        if (_mainCamera is not { IsDestroyed: false } camera) return;
        Transform.Rotation = camera.Transform.Rotation;
        Transform.RotationY = camera.Transform.RotationY;
    }
}
