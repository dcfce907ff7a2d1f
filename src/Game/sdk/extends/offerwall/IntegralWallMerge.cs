using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// Orders the offer wall: partner apps by position key (pushed down by their ad counts), the OKSpin placement's own
/// cell when the host has it ready, and the server's offer cells slotted in between.
/// </summary>
public static class IntegralWallMerge
{
    /// <param name="placement">The client configuration's offer-wall placement, when there is one.</param>
    /// <param name="isReady">Asks the host whether a placement is ready to open.</param>
    public static List<NxIntegralItemInt> Merge(NxIntegralWallConfig config, OKSpinPlacement? placement, Func<string, bool> isReady)
    {
        var apps = (config.withdrawItems ?? []).Where(a => a != null).ToList();
        var adCounts = config.prdIdAdNumMap ?? [];
        if (config.weight > 0)
            foreach (var app in apps)
                if (adCounts.TryGetValue(app.prdId ?? "", out var count)) app.index += config.weight * count;

        var list = new List<NxIntegralItemInt>(apps.OrderBy(a => a.index));
        var n = apps.Count;
        var anchor = n;
        var keepServerOkSpin = false;
        if (placement is { isShow: 1 } && isReady(placement.Placement))
        {
            if (!string.IsNullOrEmpty(placement.image))
            {
                var cell = new NxOtherItem { image = placement.image, type = nameof(NxOtherItemType.OkSpin), index = placement.index };
                InsertOrAppend(list, cell, placement.index, n);
                anchor = placement.index;
            }
            else keepServerOkSpin = true;
        }

        var inserted = 0;
        foreach (var cell in (config.otherCoinWallItems ?? []).Where(c => c != null).OrderBy(c => c.index))
        {
            if (cell.type == nameof(NxOtherItemType.OkSpin) && !keepServerOkSpin) continue;
            var position = cell.index + inserted + (cell.index >= anchor ? 1 : 0);
            if (InsertOrAppend(list, cell, position, n)) inserted++;
        }
        return list;
    }

    // Positions count against the partner apps alone, so a far cell goes to the end rather than among other cells;
    // a negative key puts the cell first instead of failing the whole list.
    private static bool InsertOrAppend(List<NxIntegralItemInt> list, NxIntegralItemInt cell, int position, int n)
    {
        if (position < n)
        {
            list.Insert(Math.Clamp(position, 0, list.Count), cell);
            return true;
        }
        list.Add(cell);
        return false;
    }
}
