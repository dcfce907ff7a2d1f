using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.UI.Screens;

/// <summary>The node on one card item of a reward list: its flip card ("n0") and its amount panel ("n1").</summary>
public sealed class CardModel : GNode
{
    private static readonly NodeNames Names = NodeNames.Screen(LoadingScene.CommonPackagePath, "CardItem");
    private static readonly string CardName = Names.Child("n0");
    private static readonly string Amount = Names.Child("n1");
    private static readonly string AmountType = Names.Under(Amount).Controller("type");
    private static readonly string FragmentAmount = Names.Under(Amount).Child("n1");
    private static readonly string CardAmount = Names.Under(Amount).Child("n2");

    public Card? card;
    public ScreenComponent? rewardAmountComp;
    public int gameId;

    /// <summary>Picks up the item's parts; the owner calls it once after attaching the model.</summary>
    public void doInit()
    {
        var item = getFGUI() ?? throw new InvalidOperationException("card model is not on a screen component");
        card = item.GetChild<Card>(CardName) ?? throw new InvalidOperationException("card item has no card " + CardName);
        rewardAmountComp = item.GetChild<ScreenComponent>(Amount);
    }

    public void setGameId(int id)
    {
        gameId = id;
        if (card != null) card.gameId = id;
    }

    /// <summary>Shows the item's icon on the front and its amount on the fragment or item page of the panel.</summary>
    public void setData(Item itemdata, bool isFragment)
    {
        var icon = config.getItemConfByType(itemdata.type)?.icon;
        Log.Debug($"card icon {icon}");
        if (card != null) card._front.Url = "ui://Common/" + icon;
        if (rewardAmountComp == null) return;
        var page = isFragment ? "fragment" : "item";
        if (rewardAmountComp.GetController(AmountType) is { } type) type.SelectedPage = page;
        if (rewardAmountComp.GetChild(isFragment ? FragmentAmount : CardAmount) is { } amount)
            amount.Text = itemdata.amount.ToString(CultureInfo.InvariantCulture);
    }

    public void Turn(CallBack2? turnEndEv) => card?.Turn(turnEndEv);

    public void ShowOrHideCard(bool show)
    {
        if (card != null) card.Visible = show;
    }

    public void ShowOrHideAmount(bool show)
    {
        if (rewardAmountComp != null) rewardAmountComp.Visible = show;
    }

    public Card? GetCardObj() => card;
}
