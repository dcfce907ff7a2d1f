using System.Numerics;
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// A page tutorial that walks through its page in steps: a text box that moves about, a hand that points, and one
/// control of the page lifted above the dim at a time. It is remembered only when it reaches its end.
/// </summary>
public abstract class NxGuideStepsView : NxGuideBaseView
{
    public const float StartDelaySeconds = 0.1f;

    public GameObject? guideHand;
    public GameObject? guideTextBg;
    public Text? guideText;
    public int guideIndex;
    public bool isBreakClick;
    public GameObject? showItem;

    /// <summary>The preference key that says the tutorial has been seen to its end.</summary>
    protected abstract string SeenKey { get; }

    /// <summary>Whether the tutorial has been seen to its end on this install.</summary>
    protected static bool Seen(string key) => PlayerPrefs.GetInt(key) == 1;

    /// <summary>Remembers the tutorial and closes it.</summary>
    protected void Finish()
    {
        PlayerPrefs.SetInt(SeenKey, 1);
        if (!isLockView) Destroy();
    }

    protected void SetText(string key, object? argument = null)
    {
        if (guideText == null) return;
        var text = LanguagesTool.Ins.GetTextByKey(key);
        guideText.Value = argument == null ? text : InvitationTexts.Format(text, argument);
    }

    /// <summary>Centres the text box at (x, y) from the middle of the screen, y upwards.</summary>
    protected void MoveTextBox(float x, float y)
    {
        if (guideTextBg == null) return;
        var box = guideTextBg.Transform;
        var centre = RectTransform.RootSize / 2 + new Vector2(x, -y);
        if (guideTextBg.Parent != null) centre = guideTextBg.Parent.Transform.WorldToLocalPoint(centre);
        box.TopLeftInParent = centre - box.Size / 2;
    }

    protected void RebuildTextBox()
    {
        if (guideTextBg != null) LayoutRebuilder.ForceRebuildLayoutImmediate(guideTextBg.Transform);
    }

    /// <summary>Lifts <paramref name="item"/> just above the overlay as the step's one shown control.</summary>
    protected void Lift(GameObject? item)
    {
        showItem = item;
        if (item != null) ShowGameObject(item, 1);
    }

    protected void Unlift()
    {
        RemoveCanvasComponent(showItem);
        showItem = null;
    }

    /// <summary>Shows the hand pulsing over <paramref name="target"/> at order L + 1 + <paramref name="addLayer"/>.</summary>
    protected void PointAt(GameObject target, int addLayer = 1)
    {
        if (guideHand == null) return;
        ShowGameObject(guideHand, addLayer);
        PlaceAt(guideHand, target);
        TweenEngine.Default.Kill(guideHand.Transform);
        guideHand.Transform.LocalScale = Vector2.One;
        Pulse(guideHand);
    }

    protected void HideHand()
    {
        if (guideHand == null) return;
        TweenEngine.Default.Kill(guideHand.Transform);
        guideHand.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (guideHand != null) TweenEngine.Default.Kill(guideHand.Transform);
        base.OnDestroy();
    }
}
