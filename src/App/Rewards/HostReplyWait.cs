using Kestro.App.Sdk;
using Kestro.Engine.Core;

namespace Kestro.App.Rewards;

/// <summary>
/// Headless frames run far faster than the host answers from its worker threads. While the first login is out,
/// each frame waits a moment for an answer to reach the main thread, so a short run still logs in.
/// </summary>
public sealed class HostReplyWait(GameLoop loop, StartupLogin login)
{
    public static readonly TimeSpan PerFrame = TimeSpan.FromMilliseconds(20);

    public void BeforeFrame()
    {
        if (login.Succeeded) return;
        SpinWait.SpinUntil(() => loop.MainThread.PendingCount > 0, PerFrame);
    }
}
