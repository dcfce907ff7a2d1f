namespace Olvan.Kestro.NxSDK;

/// <summary>The device clock the SDK reads for "now" (local and UTC); tests install a fixed one.</summary>
public static class SdkClock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();
}
