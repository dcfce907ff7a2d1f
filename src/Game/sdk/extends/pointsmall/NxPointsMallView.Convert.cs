using System.Globalization;
using Brovik;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The conversion of the selected item: its checks, the payout or the confirm page, and the page's own bookkeeping after success.</summary>
public sealed partial class NxPointsMallView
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
            var progress = task.gameCode == Tasks.Level ? GameLevel : task.currentLevel;
            if (progress < task.levels) return "WithdrawToast";
            if (IsCashShort(item)) return "WithdrawToast2";
            if (item.IsSoldOut) return "WithdrawToast1";
        }
        return null;
    }

    private void Convert()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_claim_click);
        if (SelectedItem is not { } item) return;
        if (FailedCheck(item) is { } key)
        {
            _toast?.Show(LanguagesTool.Ins.GetTextByKey(key));
            return;
        }
        var tab = _pointsMallEnum;
        var info = new NxWithdrawInfo
        {
            amount = item.amount, type = NxWithdrawType.ad_rebate, id = item.id,
            withdrawType = NxWithdrawPage.withdrawType, payIcon = NxWithdrawPage.withdrawTypeIcon,
        };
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

    /// <summary>
    /// The server accepted the payout: the page books it even when the cash it shows was below the price (an item
    /// taken without the balance check), never reporting a failure after a success; the balance stops at 0.
    /// </summary>
    private void Converted(WithdrawItems item)
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_claim_success, new Dictionary<string, string>
        {
            ["pageName"] = item.type.ToString(CultureInfo.InvariantCulture),
            ["withdrawAmount"] = item.amount.ToString(CultureInfo.InvariantCulture),
            ["withdrawId"] = item.id.ToString(CultureInfo.InvariantCulture),
            ["withdrawType"] = NxWithdrawPage.withdrawType,
        });
        item.withdrawTimes += 1;
        NxWithdrawPage.amount = Math.Max(0, NxWithdrawPage.amount - item.amount);
        NxWithdrawPage.coin = Math.Max(0, NxWithdrawPage.coin - item.amount * NxWithdrawPage.rate);
        PlayerInfo.UpdateScore(NxWithdrawPage.coin);
        if (item.IsNovice)
        {
            SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
            SDKExtendsAFReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
            if (NxNoviceTaskRewardView.withdrawAmount is { video: 1 }) NewUserRewardAd.Play();
        }
        _withdrawRecord = null;
        if (!IsDestroyed) RefreshAfterConversion(item);
    }

    private void RefreshAfterConversion(WithdrawItems item)
    {
        isShowInfo = false;
        BuildCatalogue();
        if (item.IsSoldOut)
        {
            var next = TabItems.FindIndex(i => !i.IsSoldOut);
            if (next >= 0)
            {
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
