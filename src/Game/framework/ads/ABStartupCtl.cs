/// <summary>The start-up gate: always lets the interstitial through; the home screen decides before asking.</summary>
public class ABStartupCtl : ABCommonInterCtl
{
    public StartupCtg startupCtg;

    public ABStartupCtl(ABPresenter abPresenter, ABType abType, StartupCtg? startupCtg = null) : base(abPresenter, abType) =>
        this.startupCtg = startupCtg ?? new StartupCtg();

    public override bool CanPlayInterAd() => true;

    public override void SetCurInterAdTime() { }

    public override void AddInterAdTimes() { }

    public override void ResetInterAdTimes() { }
}
