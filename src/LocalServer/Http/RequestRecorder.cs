/*
 * Drains the body stream into a string, leaves it in RequestItems for later gates and endpoints,
 * and appends a stamped entry to the shared RequestLog before passing the request on.
 */
using Kestro.LocalServer.Scripting;
using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Http;

/// <summary>Reads each request's body once and records the request, so endpoints and tests see the same text.</summary>
internal sealed class RequestRecorder(RequestLog log, TimeProvider clock)
{
    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        // The body stream can be read only once, so code after this must take the text from
        // RequestItems.Body.
        using var reader = new StreamReader(context.Request.Body);
        var body = await reader.ReadToEndAsync(context.RequestAborted);
        RequestItems.SetBody(context, body);
        var request = context.Request;
        if (!request.Path.StartsWithSegments(ServiceRoots.AdminPrefix))
        {
            // Logged before the rest of the pipeline runs, so refused requests are recorded too.
            log.Add(new RecordedRequest(
                request.Method,
                request.Path.Value ?? "",
                request.QueryString.Value ?? "",
                request.Headers.Authorization.Count > 0 ? request.Headers.Authorization.ToString() : null,
                request.ContentType,
                body,
                clock.GetUtcNow()));
        }
        await next(context);
    }
}
