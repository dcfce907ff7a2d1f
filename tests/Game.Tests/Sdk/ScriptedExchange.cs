/*
 * Holds the state of one scripted request, which waits until Reply fills in the result and marks
 * it done.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

/// <summary>A request of <see cref="ScriptedHttp"/>, done once the test replies.</summary>
public sealed class ScriptedExchange(SdkHttpRequest request) : ISdkHttpExchange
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
        // Mirrors a transport error: 204 leaves the text empty, while 500 gives "HTTP 500"
        // whatever the body says.
        Error = status is >= 200 and < 300 ? "" : "HTTP " + status;
        IsDone = true;
    }
}
