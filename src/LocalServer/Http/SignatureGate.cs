/*
 * Checks only paths listed in ServiceRoots.SignedPaths, using the login header an earlier gate
 * left in RequestItems, and either answers 403 itself or passes the request on.
 */
using Kestro.LocalServer.Security;
using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Http;

/// <summary>Refuses reward calls whose login header lacks a timestamp and a signature made with the signing key.</summary>
internal sealed class SignatureGate(string signingKey)
{
    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (!ServiceRoots.SignedPaths.Contains(context.Request.Path.Value ?? ""))
        {
            await next(context);
            return;
        }
        var header = RequestItems.Header(context);
        // A null header, an empty timestamp or a missing signature fails the pattern; a timestamp
        // such as "17x" fails the digit test before any hash is computed.
        var signed = header is { Timestamp: { Length: > 0 } timestamp, Signature: { } signature }
            && timestamp.All(char.IsAsciiDigit)
            && RequestSignature.Verify(header.PrdId, header.DeviceId, timestamp, signature, signingKey);
        if (!signed)
        {
            await Envelope.Refusal(Envelope.BadSignature, "signature invalid", StatusCodes.Status403Forbidden).ExecuteAsync(context);
            return;
        }
        await next(context);
    }
}
