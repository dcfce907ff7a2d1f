namespace Olvan.Kestro.NxSDK;

/// <summary>The server-synchronised clock the SDK's day tests read.</summary>
public interface ISdkServerClock
{
    void SyncTime(long unixSeconds);

    /// <summary>UTC wall-clock time from the last synchronisation.</summary>
    DateTime Now { get; }
}
