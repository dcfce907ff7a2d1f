namespace Olvan.Kestro.NxSDK;

/// <summary>The login's and the online clock's events, for <c>SdkNeighbours.Reports</c>.</summary>
public sealed class SDKReportNeighbour : ISdkReports
{
    public void TrackLogin(double seconds, bool isSuccessful) => SDKReport.TrackLogin(seconds, isSuccessful);

    public void TrackOnlineTime(int minutes) => SDKReport.TrackOnlineTime(minutes);
}
