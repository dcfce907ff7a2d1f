/*
 * Answers whether a page's feature is switched on, and passes the loading spinner on to the SDK
 * core. SceneEntrance reads the login configuration afresh on each call, so the answer follows a
 * new login without any reset. Both the home entrances and ViewModel's common opening ask it, so
 * one switch governs the button and the page behind it.
 */
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The extension features' switch table and the shared spinner.</summary>
public static class NxSDKExtends
{
    /// <summary>
    /// Whether the feature behind a page key is switched on by the login's configuration. No login info means off;
    /// a switch counts only when it is exactly 1; the offer-wall pages also need an advertising id.
    /// </summary>
    public static bool SceneEntrance(ExtendsSceneType type)
    {
        var scenes = FrameConst.loginInfo?.configDto?.gameScenesMap;
        if (scenes == null) return false;
        // Pages of one feature share its switch: PointsMall and PointsMallRecord both read
        // ad_rebate, as does WithdrawPage. A type without a row gives 0 and so counts as off; a
        // new page needs a row here before its gate can pass.
        var value = type switch
        {
            ExtendsSceneType.InviteTask => scenes.invitation,
            ExtendsSceneType.NoviceTask => scenes.new_user_envelope,
            ExtendsSceneType.WithdrawPage => scenes.ad_rebate,
            ExtendsSceneType.LuckyDrawPhone or ExtendsSceneType.LuckyDrawPhoneRule => scenes.lucky_draw,
            ExtendsSceneType.FriendRebate or ExtendsSceneType.FriendRebateRule or ExtendsSceneType.FriendRebateRank
                or ExtendsSceneType.FriendRebateRecord => scenes.invitation_ad_rebate,
            ExtendsSceneType.PointsMall or ExtendsSceneType.ConfirmInformation or ExtendsSceneType.PointsMallRecord
                or ExtendsSceneType.PointsMallRule => scenes.ad_rebate,
            ExtendsSceneType.IntegralWall or ExtendsSceneType.IntegralWallRule or ExtendsSceneType.IntegralWallHome =>
                HasAdId() ? scenes.coin_wall : 0,
            ExtendsSceneType.BonusPool or ExtendsSceneType.BonusPoolRecord or ExtendsSceneType.BonusPoolRule => scenes.bonus_pool,
            ExtendsSceneType.NewcomerWelfare or ExtendsSceneType.NewcomerWelfareTask => scenes.newcomer_task,
            ExtendsSceneType.ChristmasTask or ExtendsSceneType.ChristmasReward => scenes.christmas,
            ExtendsSceneType.DailyBonus or ExtendsSceneType.DailyBonusRecord => scenes.daily_bonus,
            ExtendsSceneType.OldInvited or ExtendsSceneType.OldInvitedRule => scenes.old_invited,
            ExtendsSceneType.NewLuckyWheel => scenes.new_lucky_wheel,
            ExtendsSceneType.PopUpAd => scenes.pop_up_ad,
            ExtendsSceneType.Announce => scenes.announce,
            ExtendsSceneType.CurrencyMall => scenes.custom_withdraw,
            ExtendsSceneType.GuessColor => scenes.guess_color,
            _ => 0,
        };
        // With coin_wall at 1 but no advertising id, the value is 0 and the offer wall is off; a
        // switch of 2 is off as well.
        return value == 1;
    }

    public static void ShowLoading() => NxSDKCommon.ShowLoading();

    public static void HideLoading() => NxSDKCommon.HideLoading();

    /// <summary>
    /// Asked only for the offer-wall types, and on each check, so an id that becomes available
    /// later counts from the next call.
    /// </summary>
    private static bool HasAdId() => !string.IsNullOrEmpty(PlatformUtil.GetInstance().GetAdId());
}
