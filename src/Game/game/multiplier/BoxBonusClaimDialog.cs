/*
 * Rolls box rewards when the dialog opens, puts each one on a slot, and credits them when the
 * claim button is pressed. doInit turns the entries of Draws into Rewards, then fills the coin,
 * diamond or numbered game slots and records each filled slot in Shown. Claim pays out from Shown
 * rather than Rewards, so an item that found no slot is not credited. The _claimed flag limits the
 * payout to one press.
 */
using System.Globalization;
using Kestro.Engine.UI.Screens;

/// <summary>Shows a drawn set of box rewards and credits them when the player claims.</summary>
public class BoxBonusClaimDialog : GDialog
{
    public static readonly (string RewardId, int Count)[] Draws = [("s300028", 3), ("s300030", 1), ("s300031", 1)];
    public const int GameSlots = 3;

    private static readonly NodeNames Names = NodeNames.Screen("box/img/box", "boxBonusClaimDialog");
    private static readonly string Coin = Names.Child("coin");
    private static readonly string Diamond = Names.Child("diamond");
    private static readonly NameSeries Games = Names.Children("game{0}", 1, GameSlots);
    /// <summary>
    /// One name covers the title of all five slots, so doInit can look it up on whichever slot an
    /// item was given.
    /// </summary>
    private static readonly string SlotTitle = Names.Under([Coin, Diamond, .. Enumerable.Range(1, GameSlots).Select(g => Games[g])]).Child("title");
    private static readonly string SlotLoader = Names.Under([Coin, Diamond, .. Enumerable.Range(1, GameSlots).Select(g => Games[g])]).Child("loader");
    private static readonly string ClaimButton = Names.Child("n10");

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
        loadModule(Names.Source.Path);
        var ui = boundUI(Names.Source.PackageName, Names.Source.Component!);
        // The draw happens here, not in Claim, so the amounts credited are those already settled
        // on opening. The order of Draws also decides which game slot an item gets.
        foreach (var (rewardId, count) in Draws)
            foreach (var item in dataPstr.calcRandomItems(rewardId, count, false))
                Rewards.Add(dataPstr.calcRewardItemAmount(item, 0));

        mItemCoin = ui.GetChild<ScreenComponent>(Coin);
        mItemDiamond = ui.GetChild<ScreenComponent>(Diamond);
        var game = 0;
        foreach (var item in Rewards)
        {
            // Gold and money have fixed slots, while other types take game1 to game3 in turn. The
            // counter is raised before use because the names start at 1; a fourth such item meets
            // game == 3 and is skipped.
            ScreenComponent? slot;
            string icon;
            if (item.type == ItemType.GOLD) (slot, icon) = (mItemCoin, "ui://Common/icon_jinbi_card");
            else if (item.type == ItemType.MONEY) (slot, icon) = (mItemDiamond, "ui://Common/icon_meijin_card");
            else if (game < GameSlots) (slot, icon) = (ui.GetChild<ScreenComponent>(Games[++game]), "ui://Common/" + config.GetItemConfig(item.iId)?.icon);
            else continue;
            // An item whose slot is missing from the layout stays out of Shown, and its game
            // number remains used up.
            if (slot == null) continue;
            if (slot.GetChild(SlotTitle) is { } title) title.Text = "+" + item.amount.ToString(CultureInfo.InvariantCulture);
            if (slot.GetChild<ScreenLoader>(SlotLoader) is { } loader) loader.Url = icon;
            Shown[slot] = item;
        }

        mBtnClaim = ui.GetChild<ScreenButton>(ClaimButton);
        mBtnClaim?.OnClick.Add(_ => Claim());
    }

    private void Claim()
    {
        AudioAnNiu();
        if (_claimed) return;
        // Set before crediting, since the button can still be pressed during the half second
        // before closing.
        _claimed = true;
        foreach (var item in Shown.Values) dataPstr.AddItemDataByType(item.type, item.amount);
        doDelayCallBack(0.5f, _ => { if (!hasDestroy) closeDialog(); });
    }
}
