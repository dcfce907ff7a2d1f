/*
 * Fills the current tab's rows with cells, opens a task panel under the clicked cell's row and
 * runs the task buttons. BuildCatalogue fills GroupItemList through AddRow, and each cell's click
 * goes to CellClick, which calls Select and then RefreshTasks. Two indices run side by side: the
 * cell's place among the shown cells, and the item's place in TabItems, which also counts sold-out
 * items. The selection lives in infoIndex, isShowInfo and _showIndex. A sign-in plays an ad first
 * and reopens the panel through Signed.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Layout;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The catalogue: rows of three cells per tab, the selection and the selected item's task panel.</summary>
public abstract partial class MallPageView
{
    public const int CellsPerRow = 3;

    protected List<WithdrawItems> TabItems => _pointsMallEnum switch
    {
        PointsMallEnum.Money => moneyDatas,
        PointsMallEnum.GiftCard => cardDatas,
        PointsMallEnum.Goods => goodsDatas,
        _ => [],
    };

    /// <summary>
    /// infoIndex points into the unfiltered tab list, and a value outside it, as after changing to
    /// a shorter tab, gives null.
    /// </summary>
    protected WithdrawItems? SelectedItem => infoIndex >= 0 && infoIndex < TabItems.Count ? TabItems[infoIndex] : null;

    /// <summary>Hides every row, then fills the current tab's cells with its items that are not sold out.</summary>
    private void BuildCatalogue()
    {
        foreach (var row in moneyGroupList.Concat(cardGroupList).Concat(goodsGroupList)) row.SetActive(false);
        GroupItemList.Clear();
        var (rows, template) = _pointsMallEnum switch
        {
            PointsMallEnum.Money => (moneyGroupList, moneyGroup),
            PointsMallEnum.GiftCard => (cardGroupList, cardGroup),
            PointsMallEnum.Goods => (goodsGroupList, goodsGroup),
            _ => (moneyGroupList, null),
        };
        var items = TabItems;
        var shown = 0;
        for (var index = 0; index < items.Count; index++)
        {
            var item = items[index];
            if (item.IsSoldOut) continue;
            // A row is added only when its first cell is needed, and the build stops if none can
            // be made.
            if (shown >= GroupItemList.Count && !AddRow(rows, template)) break;
            var cell = GroupItemList[shown];
            cell.GameObject.SetActive(true);
            // The data must be set before Init, which draws the cell from it.
            cell.data = item;
            cell.itemIndex = index;
            // Copies for the click handler: a lambda would otherwise share the loop's own
            // variables and see their final values. With A, sold-out B and C, the cell for C gets
            // s = 1 and i = 2.
            int s = shown, i = index;
            cell.Init(() => CellClick(s, i));
            cell.ButtonState(false);
            shown++;
        }
        if (Content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
    }

    private bool AddRow(List<GameObject> rows, GameObject? template)
    {
        // Correct only while each row yields exactly three cells: 6 cells collected so far means
        // the next row is number 2.
        var rowNumber = GroupItemList.Count / CellsPerRow;
        if (rowNumber >= rows.Count)
        {
            if (template == null || Content == null) return false;
            rows.Add(GameObject.Instantiate(template, Content.GameObject));
        }
        var row = rows[rowNumber];
        row.SetActive(true);
        foreach (var cell in row.GetComponentsInChildren<BaseMallTaskGroupItem>(true).Take(CellsPerRow))
        {
            // Cells start hidden and empty, so a last row with one item shows one cell and not
            // stale neighbours.
            cell.GameObject.SetActive(false);
            cell.data = null;
            GroupItemList.Add(cell);
        }
        row.SiblingIndex = rowNumber;
        return true;
    }

    private void CellClick(int shown, int index)
    {
        // Set before Select, which puts it back to -1 when the click closes the panel.
        _showIndex = shown;
        Select(shown, index);
        RefreshTasks();
        for (var c = 0; c < GroupItemList.Count; c++)
            if (c != shown) GroupItemList[c].ButtonState(false);
    }

    private void Select(int shown, int index)
    {
        if (shown < 0 || shown >= GroupItemList.Count) return;
        var cell = GroupItemList[shown];
        // A second click on the open item closes the panel and disables the convert button;
        // infoIndex keeps its value.
        if (index == infoIndex && isShowInfo)
        {
            isShowInfo = false;
            _showIndex = -1;
            if (convertBtn != null) convertBtn.Interactable = false;
            taskInfo?.SetActive(false);
            cell.ButtonState(false);
            return;
        }
        isShowInfo = true;
        if (convertBtn != null) convertBtn.Interactable = true;
        cell.ButtonState(true);
        infoIndex = index;
        if (taskInfo == null) return;
        taskInfo.SetActive(true);
        // Cell 4 sits in the second row: 4 % 3 = 1 lights the middle arrow, and (4 + 3) / 3 = 2
        // puts the panel after rows 0 and 1.
        for (var a = 0; a < arrows.Length; a++) arrows[a].SetActive(a == shown % CellsPerRow);
        var position = (shown + CellsPerRow) / CellsPerRow;
        if (taskInfo.SiblingIndex != position) taskInfo.SiblingIndex = position;
    }

    /// <summary>The selected item's task rows, up to the first one the player has not done (only the first while the cash is short).</summary>
    private void RefreshTasks()
    {
        foreach (var row in taskInfoItemList) row.GameObject.SetActive(false);
        var item = SelectedItem;
        if (item == null || item.tasks.Length == 0)
        {
            taskInfo?.SetActive(false);
            return;
        }
        if (!isShowInfo) return;
        for (var k = 0; k < item.tasks.Length; k++)
        {
            var task = item.tasks[k];
            if (TaskRow(k) is not { } row) break;
            row.GameObject.SetActive(true);
            // Level tasks take the current game level here, before the row is drawn and the stop
            // test compares it.
            if (task.gameCode == Tasks.Level) task.currentLevel = GameLevel;
            row.Init(task, NxWithdrawPage.sign, TaskAction(task));
            // The row is shown before the test, so the first unfinished task is included: with
            // progress 5/5, 3/10 and 0/2, the first two rows appear.
            if (IsCashShort(item) || task.currentLevel < task.levels) break;
        }
        LayoutTaskPanel();
    }

    /// <summary>
    /// Grows the pool of rows until it reaches k and reuses them afterwards, which is why
    /// RefreshTasks hides them all first. Null, when a template or its component is missing, ends
    /// the listing.
    /// </summary>
    private PointsMallTaskInfoItem? TaskRow(int k)
    {
        while (taskInfoItemList.Count <= k)
        {
            if (taskInfoItem == null || taskGroupContent == null) return null;
            var row = GameObject.Instantiate(taskInfoItem, taskGroupContent.GameObject).GetComponent<PointsMallTaskInfoItem>();
            if (row == null) return null;
            taskInfoItemList.Add(row);
        }
        return taskInfoItemList[k];
    }

    private Action TaskAction(Tasks task) => task.gameCode switch
    {
        Tasks.Sign => SignIn,
        Tasks.Invite => () =>
        {
            SDKExtendsReport.Report(Events.InviteClick);
            CloseView();
            InvitationPages.Show();
        },
        Tasks.Level => () =>
        {
            SDKExtendsReport.Report(Events.GoClick);
            CloseView();
        },
        _ => () =>
        {
            SDKExtendsReport.Report(Events.OtherClick);
            CloseView();
        },
    };

    private void LayoutTaskPanel()
    {
        if (taskInfo == null || taskGroupContent == null) return;
        var panel = taskInfo.Transform;
        var scale = panel.LocalScale;
        // The panel is scaled to zero while it is measured and resized. A scale that was already
        // zero is restored as one, so the panel cannot stay invisible.
        panel.LocalScale = System.Numerics.Vector2.Zero;
        LayoutRebuilder.ForceRebuildLayoutImmediate(taskGroupContent);
        var height = taskGroupContent.Size.Y;
        if (taskGroupContent.GameObject.Parent?.Transform is { } holder)
        {
            holder.Size = holder.Size with { Y = height };
            holder.TopLeftInParent = holder.TopLeftInParent with { Y = 0 };
        }
        panel.Size = panel.Size with { Y = height };
        taskGroupContent.TopLeftInParent = taskGroupContent.TopLeftInParent with { Y = 0 };
        panel.LocalScale = scale == System.Numerics.Vector2.Zero ? System.Numerics.Vector2.One : scale;
        // The panel's new height moves the rows below it, so the whole list is laid out last.
        if (Content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
    }

    /// <summary>Short of cash: the item is checked against the balance and costs more than it.</summary>
    protected bool IsCashShort(WithdrawItems item) => item.unCheck != 1 && NxWithdrawPage.amount < item.amount;

    private void SignIn()
    {
        SDKExtendsReport.Report(Events.ClockinClick);
        var rewarded = false;
        // Remembers the cell at the click, since the selection may change before the ad closes.
        var panelCell = _showIndex;
        AdModel.Play(nameof(ExtendsSceneType.PointsMall), AdType.reward, BannerType.size_smart, new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadShow] = () => { },
            [adCallbackType.loadFail] = () => { },
            [adCallbackType.playFinish] = () => rewarded = true,
            [adCallbackType.rewardFinish] = () => rewarded = true,
            [adCallbackType.close] = () =>
            {
                // The sign-in is sent only on close, and only if the ad reported a finish or a
                // reward.
                if (rewarded) SendSignIn((day, counted) => Signed(day, counted, panelCell));
            },
        }, true);
    }

    private void Signed(int day, bool counted, int panelCell)
    {
        // The day goes into every sign-in task, even when this sign-in did not count.
        foreach (var task in withdrawItemDates.SelectMany(i => i.tasks).Where(t => t.gameCode == Tasks.Sign)) task.currentLevel = day;
        if (!counted || IsDestroyed) return;
        // Cleared so that Select opens the panel; with the same item still marked open, it would
        // treat the call as a second click and close it.
        isShowInfo = false;
        NxWithdrawPage.sign = true;
        Select(panelCell, infoIndex);
        RefreshTasks();
    }
}
