/*
 * Turns an account into the JSON a client receives at login: a payload with account and
 * configuration, and a header for its later requests. Both carry a token issued for the account's
 * device id. The writer changes nothing in the account; the clock supplies only the current time.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Security;
using Kestro.LocalServer.Settings;

namespace Kestro.LocalServer.Endpoints;

/// <summary>Writes the login payload {accountDto, configDto} and the login header of an account.</summary>
internal sealed class LoginInfoWriter(ServerSettings settings, AccountTokens tokens, TimeProvider clock)
{
    /// <summary>
    /// currentTimeStamp is in Unix milliseconds. mstatus is filled from the account's Audit value,
    /// and withdrawStatus is true for every account.
    /// </summary>
    public JsonObject LoginInfo(Account account) => new()
    {
        ["accountDto"] = new JsonObject
        {
            ["accessToken"] = tokens.Issue(account.DeviceId),
            ["activityChannel"] = account.ActivityChannel,
            ["countryCode"] = account.CountryCode,
            ["ctime"] = account.CreatedAt,
            ["newUser"] = account.NewUser,
            ["userId"] = account.UserId,
            ["currentTimeStamp"] = clock.GetUtcNow().ToUnixTimeMilliseconds(),
            ["inviteCode"] = account.InviteCode,
            ["deviceId"] = account.DeviceId,
            ["email"] = account.Email,
            ["symbol"] = account.Symbol,
            ["currency"] = account.Currency,
        },
        ["configDto"] = new JsonObject
        {
            ["mstatus"] = account.Audit,
            ["withdrawStatus"] = true,
            ["gameScenesMap"] = GameScenesMap(account),
        },
    };

    public JsonObject Header(Account account) => new()
    {
        [LoginHeader.PrdIdKey] = account.PrdId,
        [LoginHeader.DeviceIdKey] = account.DeviceId,
        [LoginHeader.TokenKey] = tokens.Issue(account.DeviceId),
    };

    /// <summary>Every known switch in its fixed order, then any extra switch the account was given.</summary>
    private JsonObject GameScenesMap(Account account)
    {
        var map = new JsonObject();
        // The settings supply only names and order here; a switch the account lacks is sent as 0.
        // With known keys a, b and an account holding c=3, b=2, the result is a=0, b=2, c=3.
        foreach (var key in settings.DefaultGameScenes.Keys)
            map[key] = account.GameScenes.TryGetValue(key, out var value) ? value : 0;
        // Known switches are skipped because they are already in place; the rest are appended
        // after them.
        foreach (var (key, value) in account.GameScenes)
            if (!map.ContainsKey(key)) map[key] = value;
        return map;
    }
}
