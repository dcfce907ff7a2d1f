/*
 * Turns a press on the convert button into a toast or a payout. Convert runs the selected item
 * through FailedCheck, then packs its amount and id into an NxWithdrawInfo. Cash items go to
 * NxWithdrawView, other tabs to the confirm page, and both get the same callback into the mall's
 * Converted. RefreshAfterConversion is there for the mall to call once it has booked the item.
 */
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The conversion of the selected item: its checks, the payout or the confirm page, and the refresh after a booked conversion.</summary>
public abstract partial class MallPageView
{
    /// <summary>The first failed check's toast key, in the order task, cash, sold out (per task for an item with tasks); null when all pass.</summary>
    public string? FailedCheck(WithdrawItems item)
    {
        if (item.tasks.Length == 0)
        {
            if (IsCashShort(item)) return "WithdrawToast2";
            return item.IsSoldOut ? "WithdrawToast1" : null;
        }
        foreach (var task in item.tasks)
        {
            // The level task is measured against GameLevel, which StartCatalogue copies when the
            // page opens; other tasks carry their own progress.
            var progress = task.gameCode == Tasks.Level ? GameLevel : task.currentLevel;
            if (progress < task.levels) return "WithdrawToast";
            if (IsCashShort(item)) return "WithdrawToast2";
            if (item.IsSoldOut) return "WithdrawToast1";
        }
        return null;
    }

    private void Convert()
    {
        SDKExtendsReport.Report(Events.ClaimClick);
        if (SelectedItem is not { } item) return;
        if (FailedCheck(item) is { } key)
        {
            ShowToast(key);
            return;
        }
        var tab = _pointsMallEnum;
        var info = new NxWithdrawInfo
        {
            amount = item.amount, type = PayoutType, id = item.id,
            withdrawType = NxWithdrawPage.withdrawType, payIcon = NxWithdrawPage.withdrawTypeIcon,
        };
        // The callback holds on to this item, so selecting another cell meanwhile doesn't change
        // what is booked.
        void Success() => Converted(item);
        if (tab == PointsMallEnum.Money)
        {
            NxWithdrawView.ShowView(info, Success);
            return;
        }
        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_information_click);
        NxConfirmInformationModel.Instance.SetShowType(tab, info, Success);
        NxConfirmInformationModel.Instance.Show(null);
    }

    protected void RefreshAfterConversion(WithdrawItems item)
    {
        isShowInfo = false;
        BuildCatalogue();
        if (item.IsSoldOut)
        {
            // Stays -1 when the whole tab is sold out; the selection then remains on the converted
            // item.
            var next = TabItems.FindIndex(i => !i.IsSoldOut);
            if (next >= 0)
            {
                // infoIndex counts in TabItems but _showIndex counts in GroupItemList, so the cell
                // is looked up by id.
                var cell = GroupItemList.FindIndex(c => c.data?.id == TabItems[next].id);
                infoIndex = next;
                if (cell >= 0) _showIndex = cell;
            }
        }
        Select(_showIndex, infoIndex);
        RefreshTasks();
        for (var c = 0; c < GroupItemList.Count; c++)
            if (c != _showIndex) GroupItemList[c].ButtonState(false);
        RefreshHead();
    }
}
