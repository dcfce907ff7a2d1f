using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Http;

/// <summary>Turns a fault inside the server into an envelope with code 500, and tells the developer log.</summary>
internal sealed class ErrorGate(Action<string> log)
{
    public const int ServerError = 500;

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception e) when (e is not OperationCanceledException && !context.Response.HasStarted)
        {
            log($"local server: {context.Request.Method} {context.Request.Path.ToUriComponent()} failed: {e}");
            context.Response.Clear();
            await Envelope.Refusal(ServerError, "server error", StatusCodes.Status500InternalServerError).ExecuteAsync(context);
        }
    }
}
