using Kestro.LocalServer.Scripting;
using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Http;

/// <summary>Answers a request with the next reply queued for its path, when there is one, instead of the endpoint.</summary>
internal sealed class ScriptGate(ReplyScript script, TimeProvider clock)
{
    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Request.Path.StartsWithSegments(ServiceRoots.AdminPrefix)
            || !script.TryTake(context.Request.Path.Value ?? "", out var reply))
        {
            await next(context);
            return;
        }
        if (reply.Delay > TimeSpan.Zero)
        {
            try
            {
                await Task.Delay(reply.Delay, clock, context.RequestAborted);
            }
            catch (OperationCanceledException)
            {
                return; // the client gave up waiting
            }
        }
        var result = reply.RawBody != null
            ? Envelope.Raw(reply.RawBody, reply.HttpStatus)
            : Envelope.Reply(reply.Code, reply.Msg, reply.Data, reply.HttpStatus);
        await result.ExecuteAsync(context);
    }
}
