using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Rewards;

/// <summary>
/// Headless frames run far faster than the host answers from its worker threads. Until the SDK holds a login,
/// each frame waits a moment for an answer to reach the main thread, so a short run still logs in, whoever
/// started the login.
/// </summary>
public sealed class HostReplyWait(GameLoop loop)
{
    public static readonly TimeSpan PerFrame = TimeSpan.FromMilliseconds(20);

    public void BeforeFrame()
    {
        if (FrameConst.loginInfo != null) return;
        SpinWait.SpinUntil(() => loop.MainThread.PendingCount > 0, PerFrame);
    }
}
