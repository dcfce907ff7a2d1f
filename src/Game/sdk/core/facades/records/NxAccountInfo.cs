namespace Olvan.Kestro.NxSDK;

/// <summary>One bound withdraw account.</summary>
public sealed class NxAccountInfo
{
    public string withdrawType = "";
    public NxWithdrawUserInfo? exts;
}
