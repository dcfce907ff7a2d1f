namespace Olvan.Kestro.NxSDK;

/// <summary>The ad and analytics facades the page manager and the page bases call.</summary>
public interface ISdkPageServices
{
    void HideBanner(string entrance);

    void ShowBanner(string entrance);

    /// <summary>A named SDK event, logged and sent through the host.</summary>
    void Report(string eventName, Dictionary<string, string> properties);

    /// <summary>An analytics event through the host; <paramref name="success"/> runs on the host's "1".</summary>
    void ReportEvent(string eventName, Dictionary<string, string> properties, Action? success);

    /// <summary>The ad-wait page gave up on a host that never answered: the pending ad counts as failed to load.</summary>
    void AdWaitTimedOut();
}
