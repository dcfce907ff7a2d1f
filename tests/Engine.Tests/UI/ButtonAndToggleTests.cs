/*
 * Checks buttons and toggle groups by calling Click directly, by sending pointer events and taps
 * through an event system, and by switching Interactable. Each test builds its own small tree with
 * the Box helper and reads the results from a log, the graphic's look or the toggles' state.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Tests.UI.Fakes;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using static Kestro.Engine.Tests.UI.UiTree;

namespace Kestro.Engine.Tests.UI;

/// <summary>
/// xUnit doesn't run tests of the same collection in parallel with each other, and EventSystemTests
/// is in this one too.
/// </summary>
[Collection(EngineSlotsCollection.Name)]
public class ButtonAndToggleTests
{
    [Fact]
    public void Click_listeners_can_be_set_aside_and_put_back()
    {
        var button = Box("b", null, 0, 0, 100, 100).AddComponent<Button>();
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("own"));

        var saved = button.OnClick;
        button.OnClick = new UiEvent();
        // Acts once in place of the saved listeners: it runs them itself, logs, and puts the old
        // event back. The first click therefore logs "own" and "guide", the second only "own".
        button.OnClick.AddListener(() =>
        {
            foreach (var a in saved.Listeners) a();
            log.Add("guide");
            button.OnClick = saved;
        });
        button.Click();
        button.Click();

        Assert.Equal(["own", "guide", "own"], log);

        // The saved copy outlives RemoveAllListeners, so the click in between logs nothing and the
        // last one adds the fourth "own".
        var copy = button.OnClick.SaveListeners();
        button.OnClick.RemoveAllListeners();
        button.Click();
        button.OnClick.RestoreListeners(copy);
        button.Click();
        Assert.Equal(["own", "guide", "own", "own"], log);
    }

    [Fact]
    public void A_held_button_shrinks_swaps_its_picture_and_raises_press_and_release()
    {
        var node = Box("b", null, 0, 0, 100, 100);
        var image = node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = Sprite.Whole(new FakeTexture(4, 4), "pressed");
        button.PressScale = 0.8f;
        var log = new List<string>();
        button.Pressed.AddListener(() => log.Add("pressed"));
        button.Released.AddListener(() => log.Add("released"));
        var events = Events(node);

        events.Process(InputEvent.Down(0, new(50, 50)));
        Assert.Equal(new Vector2(0.8f, 0.8f), node.Transform.LocalScale);
        Assert.Equal("pressed", image.ActiveSprite!.Name);
        events.Process(InputEvent.Up(0, new(50, 50)));
        Assert.Equal(Vector2.One, node.Transform.LocalScale);
        // The image was never given a sprite of its own, so letting go brings it back to null.
        Assert.Null(image.ActiveSprite);
        Assert.Equal(["pressed", "released"], log);
    }

    [Fact]
    public void A_disabled_button_tints_its_graphic_and_finds_its_title_and_icon()
    {
        var node = Box("b", null, 0, 0, 100, 100);
        new GameObject("icon", node).AddComponent<Image>();
        new GameObject("title", node).AddComponent<Text>().Value = "Claim";
        var button = node.AddComponent<Button>();

        // No graphic, title or icon is assigned here; the button has to find the Shape on its own
        // object and the Text and Image in its children.
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, node.GetComponent<Shape>()!.Tint);
        button.Interactable = true;
        Assert.Equal(Color.White, node.GetComponent<Shape>()!.Tint);
        Assert.Equal("Claim", button.TitleText);
        Assert.NotNull(button.Icon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toggle_group_keeps_one_on_and_switches_off_only_when_allowed(bool allowOff)
    {
        var root = Box("root", null, 0, 0, 300, 100);
        var group = root.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowOff;
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var t = Box("t" + i, root, i * 100, 0, 100, 100).AddComponent<Toggle>();
            t.Checkmark = new GameObject("check", t.GameObject);
            t.Group = group;
            toggles.Add(t);
        }
        var events = Events(root);

        // Toggles are 100 wide and side by side, so x = 50 hits the first and x = 150 the second,
        // which turns the first off.
        events.Tap(50, 50);
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));
        events.Tap(150, 50);
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        Assert.Equal([false, true, false], toggles.Select(t => t.Checkmark!.ActiveSelf));

        // Tapping the toggle that is already on clears it only if the group allows none to be on.
        events.Tap(150, 50);
        Assert.Equal(allowOff ? [false, false, false] : [false, true, false], toggles.Select(t => t.IsOn));
    }
}
