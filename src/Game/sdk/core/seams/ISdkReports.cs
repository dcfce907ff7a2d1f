namespace Olvan.Kestro.NxSDK;

/// <summary>The SDK core's analytics events that the login and the online clock send.</summary>
public interface ISdkReports
{
    void TrackLogin(double seconds, bool isSuccessful);

    void TrackOnlineTime(int minutes);
}
