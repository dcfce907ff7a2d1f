namespace Olvan.Kestro.NxSDK;

/// <summary>The host's login payload.</summary>
public sealed class LoginInfo
{
    public AccountDto accountDto = new();
    public ConfigDto configDto = new();
}
