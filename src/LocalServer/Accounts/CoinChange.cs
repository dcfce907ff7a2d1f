namespace Kestro.LocalServer.Accounts;

/// <summary>How a ledger change ended; only <see cref="Done"/> changed the balance.</summary>
public enum CoinChange
{
    Done,
    NotEnough,

    /// <summary>The balance would leave the range a number can hold.</summary>
    Overflow,
}
