/*
 * Walks a new player through six steps counted by guideIndex, each raising one canvas and
 * accepting clicks from a single button held in guideTaget. StartGuide sets up step 0, and
 * NextGuide makes each later move. It is called by OnNextGuide on the text steps, by GuidePasses
 * for the pop-up and rules buttons, and by DrawBtnPlayAction when the lucky table stops. The move
 * after step 5 ends in CloseGuide, which frees scrolling and lets the buttons work normally again.
 */
using System.Globalization;
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;

namespace Olvan.Kestro.NxExtends;

/// <summary>The first-run guide: one guided draw, the prize pop-up, two texts, then the rules button.</summary>
public sealed partial class NxLuckyDrawPhoneView
{
    public const int GuideSteps = 6;
    public const float TalkWindowOffset = 0.25f;

    public bool isGuideing;
    /// <summary>
    /// The one object whose click counts while isGuideing is true; null outside the guide, where
    /// GuidePasses does not look at it.
    /// </summary>
    public GameObject? guideTaget;
    public int guideIndex;
    public GameObject? guidemask;
    public GameObject? mask;
    public GameObject? TextBg;
    public Text? guideText;
    public GameObject? hand;
    public Button? guideButton;
    /// <summary>
    /// Indexed by step, like guideIndex; Lift passes over an empty entry, so a step without a
    /// canvas still runs.
    /// </summary>
    public Canvas?[] guideCanvas = new Canvas?[GuideSteps];

    public void StartGuide()
    {
        isGuideing = true;
        // Dragging is locked so the player cannot scroll the raised area away; the guide still
        // moves the page itself through VerticalNormalizedPosition.
        if (scrollRect != null) scrollRect.Vertical = false;
        guidemask?.SetActive(true);
        Lift(0, true);
        TextBg?.SetActive(true);
        if (guideText != null) guideText.Value = string.Format(CultureInfo.InvariantCulture, Text("PhoneGuide0"), "15");
        TalkWindowPos(0);
        hand?.SetActive(false);
        RefreshLayoutRebuilder();
        guideTaget = guideButton?.GameObject;
        guideIndex = 0;
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 0;
        mask?.SetActive(true);
    }

    public void OnNextGuide(Button? button)
    {
        if (!isGuideing || button == null || button.GameObject != guideTaget) return;
        NextGuide();
    }

    public void NextGuide()
    {
        // GuidedDraw hides the mask while the table runs, so each move puts it back.
        mask?.SetActive(true);
        switch (guideIndex)
        {
            case 0:
                Step(1, null, drawBtn?.GameObject);
                break;
            case 1:
                Step(2, null, TipsOk?.GameObject);
                break;
            case 2:
                // The page goes to the opposite end of the scroll range from StartGuide, since
                // this step is about another area.
                if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1;
                Step(3, string.Format(CultureInfo.InvariantCulture, Text("PhoneGuide1"), Model.title1), guideButton?.GameObject, 1);
                break;
            case 3:
                Step(4, Text("PhoneGuide2"), guideButton?.GameObject, 0);
                break;
            case 4:
                Step(5, null, peraturanBtn?.GameObject);
                break;
            default:
                // No Step call follows the last one, so its canvas has to be lowered here.
                Lift(5, false);
                CloseGuide();
                break;
        }
    }

    public void CloseGuide()
    {
        if (scrollRect != null) scrollRect.Vertical = true;
        guidemask?.SetActive(false);
        guideTaget = null;
        isGuideing = false;
    }

    /// <summary>0 puts the talk window a quarter of the screen up, 1 in the middle, 2 a quarter down.</summary>
    public void TalkWindowPos(int posType)
    {
        if (TextBg == null) return;
        var offset = TalkWindowOffset * RectTransform.RootSize.Y;
        // With a root height of 1000 the offset is 250, so 0 gives y -250, 1 gives 0 and 2 gives
        // 250; another value leaves the window where it is.
        float? y = posType switch { 0 => -offset, 1 => 0, 2 => offset, _ => null };
        if (y is { } at) TextBg.Transform.AnchoredPosition = new Vector2(0, at);
    }

    public void RefreshLayoutRebuilder()
    {
        if (TextBg != null) LayoutRebuilder.ForceRebuildLayoutImmediate(TextBg.Transform);
    }

    /// <summary>
    /// Whether a guarded button may act: always outside the guide; during it only the target, which first moves
    /// the guide on.
    /// </summary>
    private bool GuidePasses(Button? button)
    {
        if (!isGuideing) return true;
        if (button == null || button.GameObject != guideTaget) return false;
        // NextGuide replaces guideTaget before the button acts, so while the guide goes on a
        // second click on the same button is refused.
        NextGuide();
        return true;
    }

    /// <summary>Moves to the next step: its area lifted, the text shown (or the hand on the target), the new target set.</summary>
    private void Step(int next, string? text, GameObject? target, int windowPos = 0)
    {
        // The old canvas is lowered while guideIndex still names it; after the assignment below it
        // could no longer be found and would stay raised.
        Lift(guideIndex, false);
        Lift(next, true);
        guideIndex = next;
        if (text == null)
        {
            TextBg?.SetActive(false);
            hand?.SetActive(true);
            guideTaget = target;
            PointHandAt(target);
            return;
        }
        TextBg?.SetActive(true);
        if (guideText != null) guideText.Value = text;
        // The window is laid out again after its text changes, so that its size follows the new
        // text.
        RefreshLayoutRebuilder();
        TalkWindowPos(windowPos);
        hand?.SetActive(false);
        guideTaget = target;
    }

    private void Lift(int index, bool on)
    {
        if (index >= 0 && index < guideCanvas.Length && guideCanvas[index] is { } canvas) canvas.OverrideSorting = on;
    }

    private void PointHandAt(GameObject? target)
    {
        if (hand?.Parent == null || target == null) return;
        // Half the size gives the middle of the target; going through world space lets the hand
        // and the target have different parents.
        var world = target.Transform.LocalToWorldPoint(target.Transform.Size / 2);
        hand.Transform.PivotPositionInParent = hand.Parent.Transform.WorldToLocalPoint(world);
    }
}
