namespace Olvan.Kestro.NxSDK;

/// <summary>The logged-in account. The access token is never logged or shown.</summary>
public sealed class AccountDto
{
    public string accessToken = "";
    public string activityChannel = "";
    public string countryCode = "";
    public string ctime = "";
    public bool newUser;
    public long userId;

    /// <summary>Server time in milliseconds at login.</summary>
    public long currentTimeStamp;
    public string inviteCode = "";
    public string deviceId = "";
    public string email = "";
    public string symbol = "";
    public string currency = "";
}
