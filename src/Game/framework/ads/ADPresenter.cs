using Kestro.Engine.Core;

/// <summary>
/// The game side's ad requests. No ad is shown here: a rewarded request reports and answers at once, and an
/// interstitial does the same once its gate lets it through. A refused interstitial runs none of its callbacks.
/// </summary>
public sealed class ADPresenter : GNode
{
    private const string SuccessResult = "success";

    // Both presenters sit on the hub object.
    private ABPresenter Gates => GetComponent<ABPresenter>() ?? throw new InvalidOperationException("no interstitial counters on the hub");

    /// <summary>A rewarded request: request, success and completion are reported and answered in one go.</summary>
    public void PlayReward(string adTag, ABCtl? adType, CallBack2? callback, CallBack2? adReq = null, CallBack2? adSuccess = null)
    {
        adReq?.Invoke("");
        Report.AdUrge(0);
        adSuccess?.Invoke(null);
        Report.AdUrge(1);
        Report.AdUrge(2);
        pushEv(EventType.EV_AD_FINISH, adTag);
        callback?.Invoke(SuccessResult);
    }

    /// <summary>An interstitial request, counted before the gate decides; answers whether the gate let it through.</summary>
    public bool PlayInters(string adTag, CallBack2? callback, CallBack2? adReq = null, CallBack2? adSuccess = null, ABCtl? ab = null)
    {
        ab ??= new ABCommonInterCtl(Gates, ABType.COMMON_INTER);
        ab.AddInterAdTimes();
        var canPlay = ab.CanPlayInterAd();
        Log.Info("homepage_chip：" + canPlay);
        ab.ReportCanPlayInter(canPlay);
        if (!canPlay) return false;
        PlayInterAd(adTag, callback, adReq, adSuccess, ab);
        return true;
    }

    public void PlayInterAd(string adTag, CallBack2? callback, CallBack2? adReq, CallBack2? adSuccess, ABCtl ab)
    {
        ab.SetCurInterAdTime();
        ab.ResetInterAdTimes();
        adReq?.Invoke("");
        Report.AdInsert(0);
        adSuccess?.Invoke(null);
        Report.AdInsert(1);
        Report.AdInsert(2);
        pushEv(EventType.EV_AD_FINISH, adTag);
        callback?.Invoke(SuccessResult);
    }

    public void CloseLoadDialog() => pushEv(EventType.EV_CLOSE_LOAD);

    // The handlers below answer a real ad's states; the game side plays no real ad, so nothing connects them.

    public void OnRewardAdShown(ABCtl ab, CallBack2? adSuccess)
    {
        CancelInvoke(nameof(CloseLoadDialog));
        pushEv(EventType.EV_CLOSE_LOAD);
        adSuccess?.Invoke(null);
        Report.AdUrge(1);
        dataPstr.SetFreeRewardCount((int)ab.GetAbType(), 1);
    }

    public void OnRewardAdFailed()
    {
        CancelInvoke(nameof(CloseLoadDialog));
        pushEv(EventType.EV_CLOSE_LOAD);
    }

    public void OnRewardAdClosed(string adTag, CallBack2? callback)
    {
        Report.AdUrge(2);
        pushEv(EventType.EV_AD_FINISH, adTag);
        callback?.Invoke(SuccessResult);
    }

    public void OnInterAdShown(ABCtl ab, CallBack2? adSuccess)
    {
        ab.SetCurInterAdTime();
        ab.ResetInterAdTimes();
        adSuccess?.Invoke(null);
        Report.AdInsert(1);
    }

    /// <summary>A closed and a failed interstitial end alike.</summary>
    public void OnInterAdEnded(ABCtl ab, string adTag, CallBack2? callback)
    {
        ab.SetCurInterAdTime();
        Report.AdInsert(2);
        pushEv(EventType.EV_AD_FINISH, adTag);
        callback?.Invoke(SuccessResult);
    }
}
