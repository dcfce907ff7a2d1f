using Kestro.Engine.Http;

namespace Olvan.Kestro.NxSDK;

/// <summary>An engine HTTP job seen as a request job's exchange.</summary>
internal sealed class EngineSdkHttpExchange(HttpJob job) : ISdkHttpExchange
{
    public bool IsDone => job.IsDone;
    public bool KeepWaiting => job.KeepWaiting;
    public int StatusCode => job.StatusCode;
    public string Text => job.Text;
    public string Error => job.Error;
}
