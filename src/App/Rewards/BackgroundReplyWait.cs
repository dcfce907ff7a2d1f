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

    private bool _gaveUp;

    public bool Idle => http.InFlightCount == 0 && host.PendingAnswers == 0;

    /// <summary>
    /// Once a wait has run out, later frames go on without waiting until everything is back, so a stalled reply costs
    /// <see cref="Longest"/> once and the client's own time-out can fire on game time.
    /// </summary>
    public void BeforeFrame()
    {
        if (Idle)
        {
            _gaveUp = false;
            return;
        }
        if (!_gaveUp) _gaveUp = !SpinWait.SpinUntil(() => Idle, Longest);
    }
}
