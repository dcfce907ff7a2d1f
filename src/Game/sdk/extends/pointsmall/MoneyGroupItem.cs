/*
 * Fills a cash cell from its item each time InitData runs, swapping between the novice and normal
 * look; without data the cell is left as it was.
 */
using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>A cash item's cell: a novice item has its own background and words, others show how many takes are left.</summary>
public sealed class MoneyGroupItem : BaseMallTaskGroupItem
{
    public Text? des;
    public Text? des1;
    public Text? count;
    public Text? cash;
    public string localColor = "#FFFFFF";
    public Image? bgIcon;
    public Sprite? newRewardBg;
    public Sprite? normalRewardBg;

    public override void InitData()
    {
        if (data == null) return;
        var novice = data.IsNovice;
        if (bgIcon != null) bgIcon.Sprite = novice ? newRewardBg : normalRewardBg;
        des?.GameObject.SetActive(!novice);
        count?.GameObject.SetActive(!novice);
        des1?.GameObject.SetActive(novice);
        // With 3 takes allowed and 1 used the cell shows 2 in localColor; with 4 used the
        // difference is -1, shown as 0 in red.
        var left = data.maxWithdrawTimes - data.withdrawTimes;
        if (count != null)
        {
            count.Value = Math.Max(0, left).ToString(CultureInfo.InvariantCulture);
            count.Color = left <= 0 ? new Color(1, 0, 0) : String2Color(localColor);
        }
        SetText(cash, Price());
    }
}
