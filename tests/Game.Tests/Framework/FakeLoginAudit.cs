namespace Kestro.Game.Tests.Framework;

/// <summary>Login switches fixed by the test.</summary>
public sealed class FakeLoginAudit(bool audit, int balance) : ILoginAuditSource
{
    public bool IsAudit() => audit;

    public int BalanceSwitch() => balance;
}
