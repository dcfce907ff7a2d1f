/// <summary>Opens the reward dialogs for the game screens.</summary>
public static class RewardDialogs
{
    /// <summary>The fragment claim: the card dialog at once, one item, pushing <paramref name="flyEv"/> when taken.</summary>
    public static void ClaimItemFragment(int type, EventType flyEv, float amount) =>
        GNode.openDialog<ComReward2Dialog>(new ComReward2Item
        {
            items = [new Item { type = type, amount = amount }],
            flyEv = flyEv,
            showTag = ComRewardShowTag.CLAIM_ITEM_FRAGMENT,
            isFragment = true,
        }, false, true, UILayer.DefaultQueueName);
}
