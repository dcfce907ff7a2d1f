using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Security;
using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Http;

/// <summary>
/// Refuses every service call whose Authorization is not a login header of a known account: valid JSON with
/// prdId and deviceId, the account's product and the token issued at its login.
/// </summary>
internal sealed class HeaderGate(AccountStore accounts, AccountTokens tokens)
{
    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? "";
        if (!ServiceRoots.IsUnderServiceRoot(path) || ServiceRoots.IsDesktopLogin(path))
        {
            await next(context);
            return;
        }
        var header = LoginHeader.TryParse(context.Request.Headers.Authorization.ToString());
        var refusal = header == null ? "login header missing or invalid" : null;
        var account = header == null ? null : accounts.Find(header.DeviceId);
        if (refusal == null && (account == null || account.PrdId != header!.PrdId))
            refusal = "unknown account";
        if (refusal == null && !tokens.Verify(header!.DeviceId, header.Token))
            refusal = "login token invalid";
        if (refusal != null)
        {
            await Envelope.Refusal(Envelope.Unauthorized, refusal, StatusCodes.Status401Unauthorized).ExecuteAsync(context);
            return;
        }
        RequestItems.SetCaller(context, header!, account!);
        await next(context);
    }
}
