using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Security;
using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Http;

/// <summary>What the gates learn about a request and hand on to the endpoints.</summary>
internal static class RequestItems
{
    private const string BodyKey = "kestro.body";
    private const string AccountKey = "kestro.account";
    private const string HeaderKey = "kestro.header";

    public static void SetBody(HttpContext context, string body) => context.Items[BodyKey] = body;
    public static string Body(HttpContext context) => context.Items[BodyKey] as string ?? "";

    public static void SetCaller(HttpContext context, LoginHeader header, Account account)
    {
        context.Items[HeaderKey] = header;
        context.Items[AccountKey] = account;
    }

    public static LoginHeader? Header(HttpContext context) => context.Items[HeaderKey] as LoginHeader;

    /// <summary>The calling account; only endpoints behind the header gate may ask.</summary>
    public static Account Account(HttpContext context) =>
        context.Items[AccountKey] as Account ?? throw new InvalidOperationException("request passed no header gate");
}
