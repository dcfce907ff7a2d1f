namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One entry of the server's withdraw list: a business type and its amount steps in server order.</summary>
public sealed class OvData_WithdrawInfo
{
    public string businessCode = "";
    public List<WithdrawAmount> amounts = [];
}
