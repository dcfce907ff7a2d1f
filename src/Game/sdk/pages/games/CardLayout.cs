/*
 * Deals the symbols of one scratch card. Layout fills cardDic, which maps a cell's index to a
 * symbol's position in randomImages, and SetCardData passes it on to the cells. PlayAwardCardAni
 * compares what the cells then hold with awardId, so it belongs after Layout.
 */
using Kestro.Engine.Scene;
namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The nine-cell grid of a scratch card: three cells show the card's own symbol, the others each a different
/// symbol, greyed.
/// </summary>
public sealed class CardLayout : Component
{
    public List<CardSymbol> randomImages = [];
    public List<CardItem> items = [];
    public bool grayMat = true;
    public int awardId;
    public Dictionary<int, int> cardDic = [];
    public List<int> tempIndexList = [];
    public List<int> tempIdList = [];

    /// <summary>Draws cells and symbols; randomness comes from the game's shared generator.</summary>
    public Func<int, int> randomBelow = max => Utils.RandomRange(0, max - 1);

    public void Layout(int awardId)
    {
        this.awardId = awardId;
        cardDic.Clear();
        tempIndexList = [.. Enumerable.Range(0, items.Count)];
        // Each other symbol is used at most once, so nine cells need six besides the award, that
        // is, seven in randomImages.
        tempIdList = [.. Enumerable.Range(0, randomImages.Count).Where(id => id != awardId)];
        for (var round = 0; round < items.Count; round++)
        {
            var pick = randomBelow(tempIndexList.Count);
            var cell = tempIndexList[pick];
            tempIndexList.RemoveAt(pick);
            // The first three cells drawn get the award; as cells are drawn at random without
            // repeats, their places vary.
            if (cardDic.Count < 3) cardDic[cell] = awardId;
            else
            {
                var symbol = randomBelow(tempIdList.Count);
                cardDic[cell] = tempIdList[symbol];
                tempIdList.RemoveAt(symbol);
            }
        }
        SetCardData();
    }

    public void SetCardData()
    {
        // An id outside randomImages is skipped, and that cell keeps its earlier face and cardId.
        foreach (var (cell, id) in cardDic)
            if (id >= 0 && id < randomImages.Count) items[cell].SetIcon(id, randomImages[id], id != awardId && grayMat);
    }

    public void PlayAwardCardAni()
    {
        foreach (var item in items)
        {
            if (item.cardId == awardId) item.PlayAni();
            else item.StopAni();
        }
    }

    public void ResetLayout()
    {
        foreach (var item in items) item.StopAni();
    }
}
