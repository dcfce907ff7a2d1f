/// <summary>
/// The rewards SDK's multi-coin ledger as the player store sees it: a balance report per coin type
/// ("item_" plus a game item type code) and amount. The SDK installs it in <see cref="DataPresenter.ledger"/>.
/// </summary>
public interface ILedgerScoreSync
{
    void AddScoreSyncListener(Action<string, double> listener);
}
