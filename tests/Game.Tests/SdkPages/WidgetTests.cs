/*
 * Drives four SDK page widgets through a PagesFixture: each test builds a GameObject under the
 * fixture's root, adds the component, steps time where the behaviour needs it and reads back
 * colour, scale, canvas match or active state. The tests also write process-wide state such as
 * Device.Backend and FrameConst.loginInfo. Dispose therefore restores the backend and resets the
 * statics before it drops the fixture.
 */
using System.Numerics;
using Kestro.Engine.Device;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class WidgetTests : IDisposable
{
    private readonly PagesFixture _f = new();
    /// <summary>
    /// Taken before the test body runs, so Dispose can put back whatever backend was there.
    /// </summary>
    private readonly IDeviceBackend _oldDevice = Device.Backend;

    public void Dispose()
    {
        Device.Backend = _oldDevice;
        ProcessState.ResetAll();
        _f.Dispose();
    }

    [Fact]
    public void A_no_thanks_control_stays_transparent_for_its_delay_then_fades_in_and_stops_fading_when_disabled()
    {
        var obj = new GameObject("NoThanks", _f.Root);
        var image = obj.AddComponent<Image>();
        obj.AddComponent<NxNoThanksFade>();
        _f.Sdk.Step(1f);
        Assert.Equal(0f, image.Color.A);
        _f.Sdk.Step(0.5f, frames: 5);
        Assert.Equal(1f, image.Color.A, 3);

        var other = new GameObject("Other", _f.Root);
        var fading = other.AddComponent<Image>();
        other.AddComponent<NxNoThanksFade>();
        _f.Sdk.Step(3.25f);
        other.SetActive(false);
        // Read after the object is disabled, so the comparison covers only what the further second
        // does to the alpha.
        var held = fading.Color.A;
        _f.Sdk.Step(1f);
        Assert.Equal(held, fading.Color.A);
    }

    [Fact]
    public void A_custom_button_shrinks_while_pressed_only_when_asked_to()
    {
        var obj = new GameObject("Button", _f.Root);
        var button = obj.AddComponent<ButtonCustom>();
        button.isOpenClickScale = true;
        button.OnPointerDown(new PointerEventData());
        _f.Sdk.Step(0.25f);
        Assert.Equal(new Vector2(0.8f), obj.Transform.LocalScale);
        button.OnPointerUp(new PointerEventData());
        _f.Sdk.Step(0.25f);
        Assert.Equal(Vector2.One, obj.Transform.LocalScale);

        // The button is back at full scale here, so a press that still shrank it would show.
        button.isOpenClickScale = false;
        button.OnPointerDown(new PointerEventData());
        _f.Sdk.Step(0.25f);
        Assert.Equal(Vector2.One, obj.Transform.LocalScale);
    }

    /// <summary>
    /// The limit is 750 / 1334, about 0.562. 1080 / 1800 is 0.6, wider, so the match is 1 (height);
    /// 1080 / 2340 is about 0.46, narrower, so it is 0 (width).
    /// </summary>
    [Theory]
    [InlineData(1080, 1800, 1)]
    [InlineData(1080, 2340, 0)]
    public void A_page_canvas_matches_width_on_screens_narrower_than_750_by_1334(int width, int height, float match)
    {
        // Set before NxViewAdjust is added, because no frame runs between adding it and the
        // assertion.
        Device.Backend = new BasicDeviceBackend { ScreenWidth = width, ScreenHeight = height };
        var obj = new GameObject("Canvas", _f.Root);
        var scaler = obj.AddComponent<CanvasScaler>();
        obj.AddComponent<NxViewAdjust>();
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void An_entrance_shows_while_its_page_is_switched_on_and_a_chest_entrance_opens_nothing()
    {
        var opened = new List<SceneType>();
        NxEntrance.ModelOpener = opened.Add;
        try
        {
            var obj = new GameObject("Entrance", _f.Root);
            var entrance = obj.AddComponent<NxEntrance>();
            entrance.sceneType = SceneType.FloatBox;
            entrance.FlushUI();
            Assert.False(obj.ActiveSelf);

            FrameConst.loginInfo = new LoginInfo();
            FrameConst.loginInfo.configDto.gameScenesMap.Openbox__float = 1;
            entrance.FlushUI();
            Assert.True(obj.ActiveSelf);
            // The FloatBox call must record nothing and the Slot call below must record itself, so
            // a list of exactly one Slot proves both.
            entrance.OpenView();
            entrance.sceneType = SceneType.Slot;
            entrance.OpenView();
            Assert.Equal([SceneType.Slot], opened);
        }
        finally
        {
            // The opener is static and would otherwise keep feeding this test's list.
            NxEntrance.ModelOpener = null;
        }
    }
}
