using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Layout;

namespace Olvan.Kestro.NxSDK;

/// <summary>One card of the scratch page: its cover, and, when it is the current card, its symbol grid.</summary>
public sealed class ScratcherCard : Component
{
    public const float WinSpacing = 20;

    public CardLayout? cardLayout;
    public EraseMask? scratchers;
    public HorizontalLayoutGroup? winLayout;

    /// <summary>The covers, one per card index; all the same size.</summary>
    public List<IPixelTexture> cards = [];
    public int cardId;
    public bool isAwardCard;

    public void Layout(int cardIndex, bool isCurrentCard)
    {
        cardId = cardIndex;
        isAwardCard = isCurrentCard;
        if (scratchers != null && cards.Count > 0) scratchers.EraseInit(cards[Wrap(cardIndex, cards.Count)]);
        if (isCurrentCard)
        {
            UpdateWinlayout();
            Invoke(SetSpacing, 0.1f);
            UpdateCardLayout();
        }
        cardLayout?.ResetLayout();
        scratchers?.GameObject.SetActive(true);
    }

    public void BindEraseEvent(Action start, Action end, Action<double> progress)
    {
        if (scratchers == null) return;
        scratchers.eraserStartEvent += start;
        scratchers.eraserEndEvent += end;
        scratchers.eraserProgressEvent += progress;
    }

    public void SetCurCardEraseLock(bool isLock) => scratchers?.SetLock(isLock);

    public void PlayCardAwardAni() => cardLayout?.PlayAwardCardAni();

    public void UpdateWinlayout()
    {
        if (winLayout != null) LayoutRebuilder.ForceRebuildLayoutImmediate(winLayout.Transform);
    }

    public void UpdateCardLayout() => cardLayout?.Layout(Wrap(cardId, cardLayout.randomImages.Count));

    public void SetSpacing()
    {
        if (winLayout == null) return;
        winLayout.Spacing = WinSpacing;
        LayoutRebuilder.ForceRebuildLayoutImmediate(winLayout.Transform);
    }

    // A visit may hold more cards than there are covers and symbols; indices go round them.
    private static int Wrap(int index, int count) => count <= 0 ? 0 : ((index % count) + count) % count;

    protected override void OnDestroy()
    {
        foreach (var cover in cards) cover.Dispose();
    }
}
