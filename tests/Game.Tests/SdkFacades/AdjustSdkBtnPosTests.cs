/*
 * Tests how AdjustSdkBtnPos moves buttons on a tall screen with a notch. The constructor installs
 * a fake 1080 by 2340 device and a private scene runtime attached to its own loop, and Dispose
 * puts the shared state back. The test builds a small canvas, hands three kinds of buttons to the
 * component and steps the loop to see each placed.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.SdkFacades;

[Collection(ProcessWideCollection.Name)]
public sealed class AdjustSdkBtnPosTests : IDisposable
{
    private readonly IDeviceBackend _previous = Device.Backend;
    private readonly SceneRuntime? _previousRuntime = SceneRuntime.Current;
    private readonly SceneRuntime _runtime = new();
    private readonly GameLoop _loop = new();
    private readonly IDisposable _attachment;

    public AdjustSdkBtnPosTests()
    {
        Device.Backend = new BasicDeviceBackend { ScreenWidth = 1080, ScreenHeight = 2340 };
        SceneRuntime.Current = _runtime;
        _attachment = _runtime.Attach(_loop);
    }

    public void Dispose()
    {
        _attachment.Dispose();
        SceneRuntime.Current = _previousRuntime;
        Device.Backend = _previous;
        // NotchHeight is static, so the value set by the test would otherwise leak into later
        // tests.
        AdjustSdkBtnPos.NotchHeight = AdjustSdkBtnPos.HubNotchHeight;
    }

    [Fact]
    public void Buttons_stretch_with_a_tall_screen_and_pinned_ones_appear_on_the_second_fixed_step()
    {
        AdjustSdkBtnPos.NotchHeight = () => 81;
        var canvas = new GameObject("canvas");
        canvas.Transform.SizeDelta = new System.Numerics.Vector2(750, 1600);
        var button = new GameObject("btn", canvas);
        button.Transform.AnchoredPosition = new System.Numerics.Vector2(5, 100);
        var follower = new GameObject("follow", canvas);
        var pinned = new GameObject("pin", canvas);
        pinned.Transform.AnchoredPosition = new System.Numerics.Vector2(0, -600);
        // A scale other than 1 shows that the original scale is restored later, not a default.
        pinned.Transform.LocalScale = new System.Numerics.Vector2(2, 2);

        var adjust = canvas.AddComponent<AdjustSdkBtnPos>();
        // The lists are filled after AddComponent but before the first frame, when the component
        // uses them.
        adjust.sdkBtns = [button.Transform];
        adjust.sdkFollowBtns = [follower.Transform];
        adjust.fixPosBtns = [pinned.Transform];
        _loop.Step(0.001f);

        // The button's height grows by a factor of about 1.218, from 100 to 121.8, while X stays
        // as it was.
        Assert.Equal(121.8, button.Transform.AnchoredPosition.Y, 1);
        Assert.Equal(5, button.Transform.AnchoredPosition.X);
        // The follower starts at 0 and takes on the button's shift of 21.8, not its factor.
        Assert.Equal(21.8, follower.Transform.AnchoredPosition.Y, 1);
        Assert.Equal(System.Numerics.Vector2.Zero, pinned.Transform.LocalScale);

        // The first frame was too short to bring the pinned button back from zero scale; this one
        // is long enough to reach the second fixed step.
        _loop.Step(0.05f);

        // 67 below the design top plus half the notch, measured from this canvas's top edge.
        Assert.Equal(-800 + 67 + 40, pinned.Transform.AnchoredPosition.Y, 1);
        Assert.Equal(new System.Numerics.Vector2(2, 2), pinned.Transform.LocalScale);
    }
}
