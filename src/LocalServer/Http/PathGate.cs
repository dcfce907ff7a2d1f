using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Http;

/// <summary>
/// Rewrites each request's path to one spelling before routing and the gates see it (no empty or dot segments, no
/// trailing slash), so that no spelling of a path reaches an endpoint past a gate. Case is kept for the route values;
/// the gates compare paths ignoring case, as routing does.
/// </summary>
internal sealed class PathGate
{
    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        context.Request.Path = new PathString(Normalise(context.Request.Path.Value));
        return next(context);
    }

    public static string Normalise(string? path)
    {
        var segments = new List<string>();
        foreach (var segment in (path ?? "").Split('/'))
        {
            if (segment is "" or ".") continue;
            if (segment == "..")
            {
                if (segments.Count > 0) segments.RemoveAt(segments.Count - 1);
                continue;
            }
            segments.Add(segment);
        }
        return "/" + string.Join('/', segments);
    }
}
