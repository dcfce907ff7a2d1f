using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>A request in flight; a coroutine yields it and reads the outcome once it is done (on the main thread).</summary>
public interface ISdkHttpExchange : IYieldInstruction
{
    bool IsDone { get; }

    /// <summary>The HTTP status, 0 when no reply arrived.</summary>
    int StatusCode { get; }

    /// <summary>The reply body as text, empty when none arrived.</summary>
    string Text { get; }

    /// <summary>The transport's error text; empty when the exchange got a 2xx reply.</summary>
    string Error { get; }
}
