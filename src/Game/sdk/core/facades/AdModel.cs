using Kestro.Engine.Core;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>Ad playback through the host, one caller callback per reported state, and the banner hold count.</summary>
public static class AdModel
{
    static AdModel() => ProcessState.Register(Reset);

    /// <summary>Page names whose banner requests change nothing.</summary>
    public static readonly IReadOnlyList<string> BannerFilter =
        [nameof(SceneType.Log), nameof(SceneType.Loading), nameof(SceneType.FloatBox), nameof(SceneType.BubbleBox), nameof(SceneType.AdLoad)];

    /// <summary>Set once the current play has counted a finished ad; overlapping plays share it.</summary>
    public static bool isReward { get; private set; }

    /// <summary>Minus the number of pages holding the banner down; 0 means nothing holds it and it shows.</summary>
    public static int showBannerCount { get; private set; }

    // The last play from an SDK page that the host has not answered yet.
    private static PendingAdPlay? _awaitingFirstReply;

    /// <summary>
    /// Plays one ad. <paramref name="callbacks"/> stays the caller's and is emptied as states arrive, so each
    /// state's action runs at most once. From an SDK page (<paramref name="sdkInvoke"/>) the ad-wait page shows
    /// until the host answers.
    /// </summary>
    public static void Play(string adPlacement, AdType adType, BannerType bannerType,
        Dictionary<adCallbackType, Action?>? callbacks, bool sdkInvoke)
    {
        Log.Info("广告播放调用-> adPlacement = " + adPlacement + ", adType = " + adType);
        isReward = false;
        if (sdkInvoke) CorePages.ShowView(SceneType.AdLoad);
        PendingAdPlay? play = null;
        play = new PendingAdPlay(adPlacement, reply =>
        {
            if (_awaitingFirstReply == play) _awaitingFirstReply = null;
            OnReply(reply, callbacks, sdkInvoke);
        });
        if (sdkInvoke) _awaitingFirstReply = play;
        PlatformUtil.GetInstance().PlayAd(adPlacement, ((int)adType).ToString(System.Globalization.CultureInfo.InvariantCulture),
            bannerType.ToString(), play.Reply);
    }

    /// <summary>
    /// The ad-wait page gave up on a host that never answered: the waiting play hears "loadFail", so its page can
    /// move on instead of waiting for an ad that will not come, and nothing the host sends for it later gets through.
    /// </summary>
    public static void AdWaitTimedOut() => _awaitingFirstReply?.TimeOut();

    public static void HideBanner(string entrance)
    {
        if (BannerFilter.Contains(entrance)) return;
        showBannerCount--;
        PlatformUtil.GetInstance().HideBanner();
    }

    /// <summary>Releases one page's hold; the banner comes back when the last hold is gone. An extra release changes nothing.</summary>
    public static void ShowBanner(string entrance)
    {
        if (BannerFilter.Contains(entrance) || showBannerCount >= 0) return;
        showBannerCount++;
        if (showBannerCount == 0) PlatformUtil.GetInstance().ShowBanner();
    }

    /// <summary>Forgets the run's state (a fresh run in tests).</summary>
    internal static void Reset()
    {
        isReward = false;
        showBannerCount = 0;
        _awaitingFirstReply = null;
    }

    private static void OnReply(string reply, Dictionary<adCallbackType, Action?>? callbacks, bool sdkInvoke)
    {
        if (sdkInvoke) CorePages.HideView(SceneType.AdLoad);
        // Exact names only: a number or padded text must not slip through as a state.
        if (!Enum.GetNames<adCallbackType>().Contains(reply)) return;
        var state = Enum.Parse<adCallbackType>(reply);

        if (state is adCallbackType.playFinish or adCallbackType.rewardFinish && !isReward)
        {
            isReward = true;
            PlayerInfo.AddNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.ad_num, 1);
        }
        if (callbacks == null || !callbacks.TryGetValue(state, out var action) || action == null) return;
        action();
        callbacks.Remove(state);
    }
}
