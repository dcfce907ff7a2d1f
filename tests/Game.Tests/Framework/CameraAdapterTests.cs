/*
 * Checks that CameraAdapter widens the view on screens narrower than 9:16 and leaves wider ones
 * alone.
 */
using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class CameraAdapterTests
{
    [Theory]
    [InlineData(1080, 1920, 60f)]     // 9:16 as designed
    [InlineData(1200, 1920, 60f)]     // wider: left alone
    [InlineData(1080, 2400, 75f)]     // 0.45: widened by 0.5625 / 0.45
    [InlineData(720, 1600, 75f)]
    public void Screens_narrower_than_9_16_widen_the_field_of_view(int width, int height, float expected)
    {
        using var world = new FrameworkFixture(width, height);
        var camera = new GameObject("cam");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraAdapter>();

        Assert.Equal(expected, camera.GetComponent<Camera>()!.fieldOfView, 3);
    }
}
