using Kestro.Engine.Http;

namespace Olvan.Kestro.NxSDK;

/// <summary>The request jobs' transport over the engine's HTTP service (<see cref="HttpService.Current"/> unless given one).</summary>
public sealed class EngineSdkHttp(HttpService? service = null) : ISdkHttp
{
    public ISdkHttpExchange Send(SdkHttpRequest request)
    {
        var http = service ?? HttpService.Current ?? throw new InvalidOperationException("no HTTP service is installed");
        var job = new HttpJob(request.Method, request.Url) { TimeoutSeconds = request.TimeoutSeconds }.SetBody(request.Body);
        foreach (var (name, value) in request.Headers) job.SetHeader(name, value);
        return new EngineSdkHttpExchange(http.Send(job));
    }
}
