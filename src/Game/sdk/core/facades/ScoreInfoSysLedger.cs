namespace Olvan.Kestro.NxSDK;

/// <summary>The ledger cache as the game's player store subscribes to it (install in <c>DataPresenter.ledger</c>).</summary>
public sealed class ScoreInfoSysLedger : ILedgerScoreSync
{
    public void AddScoreSyncListener(Action<string, double> listener) => ScoreInfoSys.scoreSyncListener += listener;
}
