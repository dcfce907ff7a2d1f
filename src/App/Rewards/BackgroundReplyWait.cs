using Kestro.DesktopHost;
using Kestro.Engine.Http;

namespace Kestro.App.Rewards;

/// <summary>
/// Headless frames run far faster than replies come back from worker threads (the host's answers, HTTP transfers).
/// Before each frame this waits until none is still out, so every reply reaches the main thread in the frame after
/// its request, in every run: a headless run repeats exactly and never waits longer than the work takes.
/// </summary>
public sealed class BackgroundReplyWait(HttpService http, DesktopHostApp host)
{
    /// <summary>A reply slower than this (a far server) is left to arrive in a later frame.</summary>
    public static readonly TimeSpan Longest = TimeSpan.FromSeconds(10);

    public bool Idle => http.InFlightCount == 0 && host.PendingAnswers == 0;

    public void BeforeFrame()
    {
        if (!Idle) SpinWait.SpinUntil(() => Idle, Longest);
    }
}
