/*
 * Checks that Text3DController finds the object tagged as the main camera and takes over its
 * Rotation and RotationY when a frame runs.
 */
using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class Text3DControllerTests : FrameworkFixture
{
    [Fact]
    public void A_label_turns_with_the_main_camera_each_frame()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var label = new GameObject("label").AddComponent<Text3DController>();
        Frames(1);
        Assert.Same(camera, label._mainCamera);

        // The two angles differ, so a mix-up of the axes would show.
        camera.Transform.Rotation = 30;
        camera.Transform.RotationY = 12;
        Frames(1);

        Assert.Equal(30, label.Transform.Rotation);
        Assert.Equal(12, label.Transform.RotationY);
    }
}
