namespace Olvan.Kestro.NxSDK;

/// <summary>
/// One rewarded ad from an SDK page: it counts as watched once the host reports the play or the reward finished,
/// and the outcome is known only when the ad closes.
/// </summary>
public static class RewardedAd
{
    /// <summary>
    /// Plays the ad; at close runs <paramref name="watched"/> or <paramref name="missed"/>. A load or show failure
    /// runs <paramref name="failed"/> (when given) and nothing else.
    /// </summary>
    public static void Play(string placement, Action watched, Action? missed = null, Action? failed = null)
    {
        var finished = false;
        AdModel.Play(placement, AdType.reward, BannerType.size_smart, new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadShow] = null,
            [adCallbackType.loadFail] = failed,
            [adCallbackType.willShowFail] = failed,
            [adCallbackType.playFinish] = () => finished = true,
            [adCallbackType.rewardFinish] = () => finished = true,
            [adCallbackType.close] = () =>
            {
                if (finished) watched();
                else missed?.Invoke();
            },
        }, sdkInvoke: true);
    }

    /// <summary>An interstitial whose end, however it comes, runs <paramref name="ended"/> once.</summary>
    public static void PlayInterstitial(string placement, Action? ended)
    {
        var done = false;
        void End()
        {
            if (done) return;
            done = true;
            ended?.Invoke();
        }

        var callbacks = ended == null
            ? null
            : new Dictionary<adCallbackType, Action?>
            {
                [adCallbackType.loadFail] = End,
                [adCallbackType.willShowFail] = End,
                [adCallbackType.close] = End,
            };
        AdModel.Play(placement, AdType.Interstitial, BannerType.size_smart, callbacks, sdkInvoke: true);
    }
}
