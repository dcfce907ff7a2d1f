/// <summary>The common interstitial gate: spaced by the common time gap, always on the counters of <see cref="ABType.COMMON_INTER"/>.</summary>
public class ABCommonInterCtl : ABCtl
{
    public ABPresenter abPresenter;
    public CommonAdCtg commonInterAdCtg;

    public ABCommonInterCtl(ABPresenter abPresenter, ABType abType) : base(abType)
    {
        this.abPresenter = abPresenter;
        commonInterAdCtg = abPresenter.commonAdCtg;
    }

    public override bool CanPlayInterAd() =>
        Utils.CurrentTimestamp() - abPresenter.GetInterAdTime(ABType.COMMON_INTER) >= commonInterAdCtg.timeGapAd;

    public override void SetCurInterAdTime() => abPresenter.SetCurInterAdTime(ABType.COMMON_INTER);

    public override void AddInterAdTimes() => abPresenter.AddInterAdTimes(ABType.COMMON_INTER, 1);

    public override void ResetInterAdTimes() => abPresenter.ResetInterAdTimes(ABType.COMMON_INTER);
}
