using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// One slot reel: a column of cells that runs down four full turns and the rest, wrapping from the bottom to the
/// top, so that the cell of the chosen award ends on the win line. Heights are measured up from the win line, which
/// is the reel's centre.
/// </summary>
public sealed class ScrollMachine : Component
{
    public const float ReelDelay = 0.3f;

    public GameObject? matchineItem;
    public List<CardSymbol> randomSprites = [];
    public Vector2 itemSize = new(117, 94);
    public int interval = 15;
    public int curIndex;
    public float itemHeightDis;
    public float topPos_y;
    public float bottomPos_y;
    public float frameDis;
    public int itemCount;
    public List<MachineItem> machineItemList = [];
    public Action? finishCallback;
    public float runDis;
    public int stopId;
    public KeyframeCurve curve = new(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0));
    public int turns = 5;
    public float scrollTime = 4;
    public float curTime;

    public void Layout(int index)
    {
        curIndex = index;
        var awards = SlotModel.Instance.slotConfig?.awards ?? [];
        itemCount = Math.Min(awards.Count, 9);
        itemHeightDis = itemSize.Y + interval;
        topPos_y = 2 * itemHeightDis;
        bottomPos_y = -itemHeightDis * (itemCount - 2);
        frameDis = itemHeightDis * itemCount;
        if (matchineItem == null) return;
        for (var i = 0; i < itemCount; i++)
        {
            var cell = GameObject.Instantiate(matchineItem, GameObject);
            cell.Name = string.Format(CultureInfo.InvariantCulture, "scrollItem_{0}", i);
            cell.Transform.LocalScale = Vector2.One;
            cell.SetActive(true);
            SetHeight(cell.Transform, itemHeightDis * (1 - i));
            var item = cell.GetComponent<MachineItem>() ?? cell.AddComponent<MachineItem>();
            machineItemList.Add(item);
            if (randomSprites.Count > 0) item.Layout(awards[i], randomSprites[i % randomSprites.Count]);
        }
    }

    public void StartScroll(int stopId, Action? finishCallback)
    {
        this.stopId = stopId;
        this.finishCallback = finishCallback;
        runDis = GetTotalDis();
        SetItemStartPos();
        curTime = 0;
        StartCoroutine(Scroll());
    }

    /// <summary>The run that brings the award cell to the win line after four full turns.</summary>
    public float GetTotalDis()
    {
        var id = stopId.ToString(CultureInfo.InvariantCulture);
        var award = machineItemList.FirstOrDefault(m => m.data?.id == id);
        var y = award == null ? 0 : HeightOf(award.Transform);
        var baseDis = frameDis * (turns - 1);
        return y >= 0 ? baseDis + y : baseDis + Math.Abs(y - bottomPos_y) + 2 * itemHeightDis;
    }

    public void SetItemStartPos()
    {
        foreach (var item in machineItemList) item.startPos = new Vector3(item.Transform.PivotPositionInParent.X, HeightOf(item.Transform), 0);
    }

    /// <summary>Places every cell for a share of the spin's time; cells leaving the bottom come back at the top.</summary>
    public void SetPosition(float timePercent)
    {
        var d = curve.Evaluate(timePercent) * runDis;
        foreach (var item in machineItemList)
        {
            var b = Math.Abs(item.startPos.Y - bottomPos_y);
            var height = d < b ? item.startPos.Y - d : topPos_y - (d - b) % frameDis;
            SetHeight(item.Transform, height);
        }
    }

    /// <summary>The cell on the win line.</summary>
    public MachineItem? GetAwardItem() =>
        machineItemList.OrderBy(m => Math.Abs(HeightOf(m.Transform))).FirstOrDefault();

    protected override void OnDestroy() => StopAllCoroutines();

    private IEnumerator Scroll()
    {
        if (curIndex > 1) yield return new WaitForSeconds((curIndex - 1) * ReelDelay);
        while (curTime / scrollTime <= 1)
        {
            curTime += GameObject.Runtime?.Time.DeltaTime ?? 0;
            SetPosition(curTime / scrollTime);
            yield return null;
        }
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameSlotStop), 1);
        finishCallback?.Invoke();
    }

    private float HeightOf(RectTransform cell) => Transform.Size.Y / 2 - cell.PivotPositionInParent.Y;

    private void SetHeight(RectTransform cell, float height) =>
        cell.PivotPositionInParent = new Vector2(Transform.Size.X / 2, Transform.Size.Y / 2 - height);
}
