namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The share settings the host's share call receives as JSON.</summary>
public sealed class SDKExtendsShareConfig
{
    public string OneLinkId_Android = "";
    public string OneLinkId = "";
    public string ShareContentDefault = "";
    public string ShareContent = "";
    public string inviteCode = "";
}
