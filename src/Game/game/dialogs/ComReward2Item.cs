/// <summary>The request of the card and fragment reward dialog.</summary>
public sealed class ComReward2Item
{
    /// <summary>The cards to deal, one each.</summary>
    public List<Item> items = [];
    public ComRewardShowTag showTag;
    public CallBack2? closeCallFunc;

    /// <summary>The claim flies the cards to the home screen.</summary>
    public bool flyItem = true;

    /// <summary>The event the rewarded claim pushes, and the reward source that picks the analytics calls.</summary>
    public EventType flyEv = EventType.EV_BATTLE_DO_REWARD_FLYEFF;
    public string? from;

    /// <summary>The cards show the fragment face.</summary>
    public bool isFragment;
}
