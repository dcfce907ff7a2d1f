namespace Olvan.Kestro.NxSDK;

/// <summary>The ad and analytics facades as the page manager and the page bases call them.</summary>
public sealed class SdkFacadePageServices : ISdkPageServices
{
    public void HideBanner(string entrance) => AdModel.HideBanner(entrance);

    public void ShowBanner(string entrance) => AdModel.ShowBanner(entrance);

    public void Report(string eventName, Dictionary<string, string> properties) => SDKReport.Report(eventName, properties);

    public void ReportEvent(string eventName, Dictionary<string, string> properties, Action? success) =>
        TrackModel.ReportEvent(eventName, properties, success, null);

    public void AdWaitTimedOut() => AdModel.AdWaitTimedOut();
}
