namespace Kestro.LocalServer.Accounts;

/// <summary>One player account as the server keeps it, keyed by device id.</summary>
public sealed class Account
{
    public required string DeviceId { get; init; }
    public string PrdId { get; set; } = "";
    public long UserId { get; set; }
    public string CountryCode { get; set; } = "";
    public string Currency { get; set; } = "";
    public string Symbol { get; set; } = "";
    public string Email { get; set; } = "";
    public string ActivityChannel { get; set; } = "";
    public bool NewUser { get; set; }

    /// <summary>The login configuration's audit switch (`mstatus`).</summary>
    public bool Audit { get; set; }
    public string InviteCode { get; set; } = "";
    public string CreatedAt { get; set; } = "";
    public Dictionary<string, int> GameScenes { get; set; } = [];
    public Wallet Wallet { get; set; } = new();
}
