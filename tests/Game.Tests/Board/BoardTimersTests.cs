/*
 * Checks the named delays of BoardTimers by stepping the tween engine by hand. The timers run on
 * TweenEngine.Default, which the whole process shares, so the constructor installs a fresh engine
 * and each test puts the earlier one back in a finally block. The collection keeps these tests
 * from running beside others that belong to it.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;

namespace Kestro.Game.Tests.Board;

[Collection(ProcessWideCollection.Name)]
public sealed class BoardTimersTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the engine that was in
    /// place before the swap.
    /// </summary>
    private readonly TweenEngine _previous = TweenEngine.Default;

    public BoardTimersTests() => TweenEngine.Default = new TweenEngine();

    private static void Step(float seconds) => TweenEngine.Default.Update(seconds, seconds);

    [Fact]
    public void Delays_fire_once_in_game_time_never_inside_the_call_or_firing_that_starts_them_and_cancel_by_name()
    {
        try
        {
            var owner = new GameObject("board");
            var timers = new BoardTimers(owner);
            var log = new List<string>();
            timers.Start(0.5f, () => log.Add("touch"), "default");
            // Due at 0.3 s but cancelled at 0.2 s, so it must never reach the log.
            timers.Start(0.3f, () => log.Add("check"), "check");
            timers.Start(0f, () =>
            {
                log.Add("outer");
                // Reuses the timer that is firing.
                timers.Start(0f, () => log.Add("inner"), "default");
            }, "default");
            Assert.Empty(log);

            Step(0.2f);
            Assert.Equal(["outer"], log);
            timers.Cancel("check");
            // The inner delay of zero waits for this step, although it was due while the outer one
            // fired.
            Step(0.2f);
            Assert.Equal(["outer", "inner"], log);
            Step(0.2f);
            Step(1f);
            // The touch delay, due at 0.5 s, survives although the two other delays share its
            // name: starting a delay does not replace one already waiting.
            Assert.Equal(["outer", "inner", "touch"], log);

            // The board's object gone, its pending delays go with it.
            timers.Start(0.1f, () => log.Add("late"), "default");
            GameObject.Destroy(owner);
            Step(1f);
            Assert.Equal(3, log.Count);
        }
        finally
        {
            TweenEngine.Default = _previous;
        }
    }

    [Fact]
    public void Kept_timers_make_nothing_for_later_delays()
    {
        try
        {
            var timers = new BoardTimers(new GameObject("board"));
            var fired = 0;
            // Held in a variable so that the rounds do not create a delegate of their own and
            // spoil the count of bytes.
            Action count = () => fired++;
            void Round()
            {
                timers.Start(0.1f, count, "default");
                timers.Start(0.2f, count, "check");
                // Twenty steps of 0.02 s make 0.4 s, enough for both delays to end and their
                // timers to be free again.
                for (var i = 0; i < 20; i++) Step(0.02f);
            }
            // The first round may allocate; only the second, which finds the timers already made,
            // is measured.
            Round();

            var before = GC.GetAllocatedBytesForCurrentThread();
            Round();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(4, fired);
        }
        finally
        {
            TweenEngine.Default = _previous;
        }
    }
}
