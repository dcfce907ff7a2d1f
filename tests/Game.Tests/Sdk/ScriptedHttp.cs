using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

/// <summary>A transport that records requests and completes each when the test answers it.</summary>
public sealed class ScriptedHttp : ISdkHttp
{
    public List<Exchange> Sent { get; } = [];

    public ISdkHttpExchange Send(SdkHttpRequest request)
    {
        var exchange = new Exchange(request);
        Sent.Add(exchange);
        return exchange;
    }

    public sealed class Exchange(SdkHttpRequest request) : ISdkHttpExchange
    {
        public SdkHttpRequest Request { get; } = request;
        public bool IsDone { get; private set; }
        public bool KeepWaiting => !IsDone;
        public int StatusCode { get; private set; }
        public string Text { get; private set; } = "";
        public string Error { get; private set; } = "";

        public void Reply(string text, int status = 200)
        {
            StatusCode = status;
            Text = text;
            Error = status is >= 200 and < 300 ? "" : "HTTP " + status;
            IsDone = true;
        }
    }
}
