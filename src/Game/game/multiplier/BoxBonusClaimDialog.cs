using System.Globalization;
using Kestro.Engine.UI.Screens;

/// <summary>Shows a drawn set of box rewards and credits them when the player claims.</summary>
public class BoxBonusClaimDialog : GDialog
{
    public static readonly (string RewardId, int Count)[] Draws = [("s300028", 3), ("s300030", 1), ("s300031", 1)];
    public const int GameSlots = 3;

    public ScreenButton? mBtnClaim;
    public ScreenComponent? mItemCoin;
    public ScreenComponent? mItemDiamond;

    /// <summary>The drawn rewards, in draw order.</summary>
    public List<Item> Rewards { get; } = [];

    /// <summary>The reward each slot shows; only these are credited (a later item of a slot's kind replaces the earlier).</summary>
    public Dictionary<ScreenComponent, Item> Shown { get; } = [];

    private bool _claimed;

    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule("common/img/Common");
        loadModule("box/img/box");
        var ui = boundUI("box", "boxBonusClaimDialog");
        foreach (var (rewardId, count) in Draws)
            foreach (var item in dataPstr.calcRandomItems(rewardId, count, false))
                Rewards.Add(dataPstr.calcRewardItemAmount(item, 0));

        mItemCoin = ui.GetChild<ScreenComponent>("coin");
        mItemDiamond = ui.GetChild<ScreenComponent>("diamond");
        var game = 0;
        foreach (var item in Rewards)
        {
            ScreenComponent? slot;
            string icon;
            if (item.type == ItemType.GOLD) (slot, icon) = (mItemCoin, "ui://Common/icon_jinbi_card");
            else if (item.type == ItemType.MONEY) (slot, icon) = (mItemDiamond, "ui://Common/icon_meijin_card");
            else if (game < GameSlots) (slot, icon) = (ui.GetChild<ScreenComponent>("game" + ++game), "ui://Common/" + config.GetItemConfig(item.iId)?.icon);
            else continue;
            if (slot == null) continue;
            if (slot.GetChild("title") is { } title) title.Text = "+" + item.amount.ToString(CultureInfo.InvariantCulture);
            if (slot.GetChild<ScreenLoader>("loader") is { } loader) loader.Url = icon;
            Shown[slot] = item;
        }

        mBtnClaim = ui.GetChild<ScreenButton>("n10");
        mBtnClaim?.OnClick.Add(_ => Claim());
    }

    private void Claim()
    {
        AudioAnNiu();
        if (_claimed) return;
        _claimed = true;
        foreach (var item in Shown.Values) dataPstr.AddItemDataByType(item.type, item.amount);
        doDelayCallBack(0.5f, _ => { if (!hasDestroy) closeDialog(); });
    }
}
