/// <summary>
/// A special interstitial gate: passes after enough requests of its kind (or of the shared counter), after the first
/// free ones, and when its spacing (common or its own) allows.
/// </summary>
public class ABSpecialCtl : ABCommonInterCtl
{
    public SpecialAdCtg specialAdCtg;

    public ABSpecialCtl(ABPresenter abPresenter, ABType abType, SpecialAdCtg? specialAdCtg = null) : base(abPresenter, abType) =>
        this.specialAdCtg = specialAdCtg ?? new SpecialAdCtg();

    private bool Shared => commonInterAdCtg.isUserSameFreeInterAdEnter != 0;

    // The counter this gate counts on: the shared one when the rules say so.
    private ABType CountKind => Shared ? ABType.COMMON : abType;

    public override bool CanPlayInterAd()
    {
        var r = specialAdCtg;
        var total = abPresenter.GetInterAdTotalTimes(abType);
        var ready = Shared
            ? abPresenter.GetInterAdTimes(ABType.COMMON) > commonInterAdCtg.commonFreeInterAdCount && total >= r.firstFreeInterAdTimes
            : abPresenter.GetInterAdTimes(abType) >= r.triggerInterAdTimes && total >= r.firstFreeInterAdTimes;
        if (r.commonInterCtl == 1) return ready && base.CanPlayInterAd();
        return ready && Utils.CurrentTimestamp() - abPresenter.GetInterAdTime(CountKind) >= r.timeGapAd;
    }

    public override void AddInterAdTimes()
    {
        if (abPresenter.GetInterAdTimes(abType) >= specialAdCtg.firstFreeInterAdTimes || abPresenter.IsUserFirstFreeInterAdDone(abType))
        {
            abPresenter.AddAbType(abType);
            abPresenter.AddInterAdTimes(CountKind, 1);
            return;
        }
        abPresenter.AddInterAdTimes(abType, 1);
        if (commonInterAdCtg.isUserSameFreeInterAdEnter == 1)
            abPresenter.SetInterAdTimes(ABType.COMMON, commonInterAdCtg.commonFreeInterAdCount);
    }

    // Without common spacing the time is kept on the counter the check reads, so the gate's own gap holds.
    public override void SetCurInterAdTime() =>
        abPresenter.SetCurInterAdTime(specialAdCtg.commonInterCtl == 1 ? ABType.COMMON_INTER : CountKind);

    public override void ResetInterAdTimes() => abPresenter.ResetInterAdTimes(CountKind);

    public override bool FirstNoRewardAd() => specialAdCtg.firstNoRewardAd > 0;

    public override int NoRewardAdTimes() => specialAdCtg.firstNoRewardAd;
}
