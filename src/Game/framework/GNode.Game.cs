using Kestro.Engine.UI.Screens;

public partial class GNode
{
    // ---- ads (through the hub's presenters) ----

    /// <summary>The hub's interstitial counters.</summary>
    public static ABPresenter abPresenter() => GameAds.abPresenter();

    /// <summary>A rewarded ad request through the hub's ad presenter.</summary>
    public static void PlayAdReward(string adTag, ABCtl? ctl, CallBack2? callback, CallBack2? adReq = null, CallBack2? adSuccess = null) =>
        GameAds.PlayAdReward(adTag, ctl, callback, adReq, adSuccess);

    /// <summary>An interstitial request; true when its gate let it through.</summary>
    public static bool PlayAdInters(string adTag, CallBack2? callback, CallBack2? adReq = null, CallBack2? adSuccess = null, ABCtl? ab = null) =>
        GameAds.PlayAdInters(adTag, callback, adReq, adSuccess, ab);

    // ---- local withdraw records and fragment claims ----

    /// <summary>The local withdraw records the player store holds under "withdrawRecord".</summary>
    public List<WithdrawRecord> GetWithdrawRecords() => WithdrawRecordList.Read(dataPstr);

    /// <summary>Appends one record and saves the whole list.</summary>
    public void AddWithdrawRecord(WithdrawRecord record) => WithdrawRecordList.Append(dataPstr, record);

    /// <summary>Opens the fragment reward dialog at once for one item of <paramref name="type"/>.</summary>
    public void ClaimItemFragment(int type, EventType flyEv, float amount) => RewardDialogs.ClaimItemFragment(type, flyEv, amount);

    // ---- guides ----

    /// <summary>
    /// Creates the guide component <paramref name="guide"/> of the "guide" package with a <see cref="Guide"/> node on
    /// it. How such a guide appears over <paramref name="parent"/> with <paramref name="guideParam"/> is not settled, so
    /// it is neither placed nor set up here; the caller gets it to place.
    /// </summary>
    public ScreenComponent OpenGuide(ScreenComponent parent, string guide, GuideParam guideParam)
    {
        loadModule(Guide.PackagePath);
        return generateGUI<Guide>(Guide.PackageName, guide);
    }
}
