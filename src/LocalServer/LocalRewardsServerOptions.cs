namespace Kestro.LocalServer;

/// <summary>How to start the local rewards server.</summary>
public sealed class LocalRewardsServerOptions
{
    /// <summary>Folder of the SQLite file; null keeps all state in memory (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>A JSON file whose top-level members override the packed "server-settings.json".</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Replaces the settings' reward-call signing key.</summary>
    public string? SigningKey { get; init; }

    /// <summary>The token admin calls must send; null makes a new one for the run.</summary>
    public string? AdminToken { get; init; }

    /// <summary>Loopback port; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Source of "now" for server times, record stamps and scripted delays.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where server faults are reported; standard error by default.</summary>
    public Action<string> Log { get; init; } = message => Console.Error.WriteLine(message);
}
