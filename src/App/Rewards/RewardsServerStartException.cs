namespace Kestro.App.Rewards;

/// <summary>The local rewards server's child process did not come up; the message says how.</summary>
public sealed class RewardsServerStartException(string message) : Exception(message);
