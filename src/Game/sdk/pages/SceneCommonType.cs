namespace Olvan.Kestro.NxSDK;

/// <summary>The keys of the common pages. The value name is the page's banner entrance name and its page-time report name.</summary>
public enum SceneCommonType
{
    Withdraw = 0,
    CreditCard = 1,
    GuideView = 2,
    RateView = 3,
    RewardView = 4,
    Withdraw_BRL = 5,
    GuideView_FriendRebate = 6,
    GuideView_PointsMall = 7,
    GuideView_IntegralWall = 8,
    Withdraw_THB = 9,
    Withdraw_RUB = 10,
    Withdraw_NGN = 11,
    Withdraw_IDR = 12,
    GuideView_DailyBonus = 13,
    GuideView_ButtonClick = 14,
    NxGuideView_OldInvited = 15,
    NxGuideView_NewWheel = 16,
    GuideView_PointsMall_NewUser = 17,
    CreditCardMask = 18,
    FriendReward_Guide = 19,
}
