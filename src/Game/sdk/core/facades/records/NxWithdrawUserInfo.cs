namespace Olvan.Kestro.NxSDK;

/// <summary>The payee of a bound withdraw account.</summary>
public sealed class NxWithdrawUserInfo
{
    public string payeeName = "";
    public string payeeAccount = "";
}
