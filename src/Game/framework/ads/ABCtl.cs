/// <summary>
/// An interstitial gate for one request or one dialog. The base lets everything through and counts nothing; gates
/// hold no counters of their own, so every gate of a kind shares the presenter's.
/// </summary>
public class ABCtl
{
    public ABType abType;

    public ABCtl(ABType abType) => this.abType = abType;

    public virtual bool CanPlayInterAd() => true;

    public virtual void SetCurInterAdTime() { }

    public virtual void AddInterAdTimes() { }

    public virtual void ResetInterAdTimes() { }

    /// <summary>Whether some rewards are free before a rewarded ad is asked for.</summary>
    public virtual bool FirstNoRewardAd() => false;

    /// <summary>How many rewards are free before a rewarded ad is asked for.</summary>
    public virtual int NoRewardAdTimes() => 0;

    public ABType GetAbType() => abType;

    /// <summary>Only the fragment gate reports its decision.</summary>
    public void ReportCanPlayInter(bool play)
    {
        if (abType == ABType.ITEM_FRAGMENT) Report.GameCard(play ? 7 : 8);
    }
}
