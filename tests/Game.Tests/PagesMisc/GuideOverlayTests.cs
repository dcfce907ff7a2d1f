/*
 * Tests the guide overlays that point at a button or entrance: how they lift it above themselves,
 * what they block, and when they count as seen. A test builds a button beneath the overlays, shows
 * a guide, clicks or taps, and looks for the guide in the page manager. Lifting works through a
 * Canvas with a higher sorting order, put on the button and removed when the guide closes. The
 * guides for the daily bonus and the entrance also save a seen flag in PlayerPrefs, which stops
 * them from showing again.
 */
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesMisc;

[Collection(ProcessWideCollection.Name)]
public sealed class GuideOverlayTests : IDisposable
{
    /// <summary>
    /// The sorting order the tests expect of the overlays, written here as a number. A lifted
    /// button is expected one above it and the pointing hand two above, so the hand draws over the
    /// button.
    /// </summary>
    private const int OverlayOrder = 600;

    private readonly MiscPagesFixture _f = new();
    /// <summary>
    /// Holds the order in which click listeners ran, across all clicks of a test.
    /// </summary>
    private readonly List<string> _presses = [];

    public void Dispose() => _f.Dispose();

    private SDKUIManager Pages => _f.Pages.Pages;

    /// <summary>A button on a page beneath the overlays, at (100, 1500) with size 200 x 120, that records its presses.</summary>
    private Button PageButton(string name = "entrance")
    {
        var page = new GameObject("underneath", _f.Pages.Sdk.Gaming!.GameObject);
        page.AddComponent<Canvas>();
        var node = new GameObject(name, page);
        node.Transform.Size = new Vector2(200, 120);
        node.Transform.PivotPositionInParent = new Vector2(200, 1560);
        node.AddComponent<Shape>();
        var button = node.AddComponent<Button>();
        // Added before any guide sees the button, so "own" is recorded ahead of listeners that are
        // added later.
        button.OnClick.AddListener(() => _presses.Add("own"));
        return button;
    }

    /// <summary>
    /// Returns the first object the raycaster lists at a point, or null when nothing is hit. This
    /// tells which object would receive a touch there.
    /// </summary>
    private GameObject? TopHit(Vector2 point)
    {
        var hits = new List<RaycastHit>();
        new Raycaster().RaycastAll(_f.Pages.Sdk.Runtime.Roots, point, hits);
        return hits.Count == 0 ? null : hits[0].GameObject;
    }

    [Fact]
    public void A_guided_button_lifts_above_the_overlay_runs_its_own_action_first_then_closes_the_guide_and_then_acts_plainly()
    {
        var button = PageButton();
        // Notes whether the guide is still open when the button's own listeners run. "guide open"
        // on the first click proves that the guide closes after them, not before.
        button.OnClick.AddListener(() => _presses.Add(Pages.GetCommonView(SceneCommonType.GuideView) == null ? "guide gone" : "guide open"));
        var guide = NxGuideView.ShowView()!;
        guide.ShowButton(button);
        _f.Pages.Sdk.Step();

        Assert.Equal(OverlayOrder + 1, button.GetComponent<Canvas>()!.SortingOrder);
        Assert.Same(button.GameObject, TopHit(new Vector2(250, 1600)));
        var target = guide.target!.Transform;
        // The button's centre is (200, 1560) and half its size is (100, 60), so the hand's target
        // is its lower right corner, (300, 1620).
        Assert.Equal(new Vector2(300, 1620), target.LocalToWorldPoint(target.Pivot * target.Size));
        Assert.Equal(OverlayOrder + 2, guide.hand!.GetComponent<Canvas>()!.SortingOrder);

        button.Click();
        _f.Pages.Sdk.Step();
        Assert.Equal(["own", "guide open"], _presses);
        Assert.Null(Pages.GetCommonView(SceneCommonType.GuideView));
        // The lift's Canvas has to go with the guide, or the button would keep drawing above later
        // overlays.
        Assert.Null(button.GetComponent<Canvas>());

        button.Click();
        Assert.Equal(["own", "guide open", "own", "guide gone"], _presses);
    }

    [Fact]
    public void The_forced_button_guide_blocks_everything_but_the_guided_button_until_it_is_pressed()
    {
        var guided = PageButton();
        NxGuideView_ButtonClick.ShowView(guided, isForce: true);
        _f.Pages.Sdk.Step(3);
        var guide = Pages.GetCommonView(SceneCommonType.GuideView_ButtonClick)!.GetComponent<NxGuideView_ButtonClick>()!;

        Assert.True(guide.LockMask!.ActiveSelf);
        Assert.True(guide.guideHand!.ActiveSelf);
        // A point away from the button hits the mask, while a point inside the button still
        // reaches it because it was lifted above the mask.
        Assert.Same(guide.LockMask, TopHit(new Vector2(700, 400)));
        Assert.Same(guided.GameObject, TopHit(new Vector2(250, 1600)));

        guided.Click();
        _f.Pages.Sdk.Step();
        Assert.Equal(["own"], _presses);
        Assert.Null(Pages.GetCommonView(SceneCommonType.GuideView_ButtonClick));
    }

    [Fact]
    public void The_unforced_button_guide_only_points_and_a_tap_of_the_overlay_ends_it()
    {
        var guided = PageButton();
        NxGuideView_ButtonClick.ShowView(guided, isForce: false);
        _f.Pages.Sdk.Step(3);
        var guide = Pages.GetCommonView(SceneCommonType.GuideView_ButtonClick)!.GetComponent<NxGuideView_ButtonClick>()!;
        Assert.False(guide.LockMask!.ActiveSelf);
        Assert.True(guide.guideHand!.ActiveSelf);
        // Without force the button gets no Canvas: nothing blocks touches, so it needs no lift.
        Assert.Null(guided.GetComponent<Canvas>());

        guide.OnNextGuideClick();
        _f.Pages.Sdk.Step();
        Assert.Null(Pages.GetCommonView(SceneCommonType.GuideView_ButtonClick));
    }

    [Fact]
    public void The_daily_bonus_guide_shows_until_it_is_tapped_through_and_a_close_does_not_count()
    {
        NxGuideView_DailyBonus.ShowView();
        var guide = Pages.GetCommonView(SceneCommonType.GuideView_DailyBonus)!.GetComponent<NxGuideView_DailyBonus>()!;
        guide.CloseView();
        // CloseView leaves the flag at 0, so the next ShowView opens the guide again. Only
        // OnNextGuideClick saves 1, after which ShowView opens nothing.
        Assert.Equal(0, PlayerPrefs.GetInt(NxGuideView_DailyBonus.SeenKey));

        NxGuideView_DailyBonus.ShowView();
        Pages.GetCommonView(SceneCommonType.GuideView_DailyBonus)!.GetComponent<NxGuideView_DailyBonus>()!.OnNextGuideClick();
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_DailyBonus.SeenKey));
        Assert.Null(Pages.GetCommonView(SceneCommonType.GuideView_DailyBonus));
        NxGuideView_DailyBonus.ShowView();
        Assert.Null(Pages.GetCommonView(SceneCommonType.GuideView_DailyBonus));
    }

    [Fact]
    public void The_entrance_hand_guide_shows_over_an_active_entrance_until_it_is_clicked_through_it()
    {
        // The name matters here, as it becomes part of the saved key checked below.
        var entrance = PageButton("PointsMallEntrance");
        // An inactive entrance gets no guide, since there is nothing on screen to point at.
        entrance.GameObject.SetActive(false);
        FriendRewardGuide.ShowView(entrance.GameObject);
        Assert.Null(Pages.GetCommonView(SceneCommonType.FriendReward_Guide));

        entrance.GameObject.SetActive(true);
        FriendRewardGuide.ShowView(entrance.GameObject);
        _f.Pages.Sdk.Step();
        var guide = Pages.GetCommonView(SceneCommonType.FriendReward_Guide)!.GetComponent<FriendRewardGuide>()!;
        Assert.True(guide.guideHand!.ActiveSelf);
        Assert.Equal(OverlayOrder + 2, guide.guideHand.GetComponent<Canvas>()!.SortingOrder);
        guide.CloseView();
        Assert.Equal(0, PlayerPrefs.GetInt(FriendRewardGuide.SeenKey(entrance.GameObject)));

        FriendRewardGuide.ShowView(entrance.GameObject);
        _f.Pages.Sdk.Step();
        entrance.Click();
        _f.Pages.Sdk.Step();
        Assert.Equal(["own"], _presses);
        // The key is spelled out instead of built with SeenKey, so a change to its form fails
        // here. A changed key would show the guide again to players who had already finished it.
        Assert.Equal(1, PlayerPrefs.GetInt("had_show_GuideView_PointsMallEntrance (GameObject)"));
        Assert.Null(Pages.GetCommonView(SceneCommonType.FriendReward_Guide));
        FriendRewardGuide.ShowView(entrance.GameObject);
        Assert.Null(Pages.GetCommonView(SceneCommonType.FriendReward_Guide));
    }

    [Fact]
    public void A_lift_leaves_a_canvas_the_object_already_had()
    {
        var button = PageButton();
        // The Canvas is there before the lift, so it belongs to the button. Closing the guide may
        // remove only a Canvas that the guide added.
        var own = button.GameObject.AddComponent<Canvas>();
        var guide = NxGuideView.ShowView()!;
        guide.ShowButton(button, null);
        button.Click();
        _f.Pages.Sdk.Step();
        Assert.Same(own, button.GetComponent<Canvas>());
    }
}
