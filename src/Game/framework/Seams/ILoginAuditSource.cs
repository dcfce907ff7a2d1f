/// <summary>
/// The two login switches the hub reads: the audit switch (<c>mstatus</c>) and the balance switch of the feature map.
/// The SDK core implements it over its stored login and installs it in <see cref="Player.LoginAudit"/>.
/// </summary>
public interface ILoginAuditSource
{
    /// <summary>The login configuration's audit switch; the login must have succeeded.</summary>
    bool IsAudit();

    /// <summary>The feature map's <c>Balance</c> switch: 0 hidden, 1 active, 2 inactive.</summary>
    int BalanceSwitch();
}
