/// <summary>
/// The hub's ad services for game screens: the two presenters on the hub object, and the ad requests through them.
/// </summary>
public static class GameAds
{
    public static ABPresenter abPresenter() =>
        GNode.player?.GetComponent<ABPresenter>() ?? throw new InvalidOperationException("the hub has no interstitial counters");

    public static ADPresenter adPresenter() =>
        GNode.player?.GetComponent<ADPresenter>() ?? throw new InvalidOperationException("the hub has no ad presenter");

    public static void PlayAdReward(string adTag, ABCtl? ctl, CallBack2? callback, CallBack2? adReq = null, CallBack2? adSuccess = null) =>
        adPresenter().PlayReward(adTag, ctl, callback, adReq, adSuccess);

    /// <summary>Answers whether the gate let the interstitial through; a refused one runs no callback.</summary>
    public static bool PlayAdInters(string adTag, CallBack2? callback, CallBack2? adReq = null, CallBack2? adSuccess = null, ABCtl? ab = null) =>
        adPresenter().PlayInters(adTag, callback, adReq, adSuccess, ab);
}
