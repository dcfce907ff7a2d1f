using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>The rewarded ad that follows a new-user claim when the envelope asks for one; nothing is granted for it.</summary>
public static class NewUserRewardAd
{
    public static void Play() => AdModel.Play(nameof(ExtendsSceneType.NoviceTask), AdType.reward, BannerType.size_smart,
        new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadShow] = () => { },
            [adCallbackType.loadFail] = () => { },
            [adCallbackType.willShowFail] = () => { },
            [adCallbackType.playFinish] = () => { },
            [adCallbackType.rewardFinish] = () => { },
            [adCallbackType.close] = () => { },
        }, true);
}
