/*
 * Checks what one GameLoop.Step does: how many fixed steps it runs, in which phase posted work
 * runs, and that a failing handler does not end the frame.
 */
using Kestro.Engine.Core;

namespace Kestro.Engine.Tests.Core;

public class GameLoopTests
{
    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var loop = new GameLoop();
        var fixedSteps = 0;
        loop.Register(FramePhase.FixedUpdate, _ => fixedSteps++);
        loop.Step(0.05f);
        Assert.Equal(2, fixedSteps);
        loop.Time.TimeScale = 2;
        // Both counts fit a fixed step of 0.02 s: 0.05 gives two and leaves 0.01, then 0.05 * 2 +
        // 0.01 = 0.11 gives five more.
        loop.Step(0.05f);
        Assert.Equal(7, fixedSteps);
    }

    [Fact]
    public async Task Posted_work_runs_in_the_main_thread_phase_of_the_next_step()
    {
        var loop = new GameLoop();
        var order = new List<string>();
        loop.Register(FramePhase.Update, _ => order.Add("update"));
        loop.Register(FramePhase.LateUpdate, _ => order.Add("late"));
        // Awaiting the task ensures the work is queued before the step.
        await Task.Run(() => loop.MainThread.Post(() => order.Add("posted")));
        Assert.Empty(order);
        loop.Step(0.016f);
        Assert.Equal(["update", "posted", "late"], order);
    }

    [Fact]
    public void A_throwing_handler_does_not_stop_the_frame()
    {
        var loop = new GameLoop();
        var ran = false;
        loop.Register(FramePhase.Update, _ => throw new InvalidOperationException("boom"));
        loop.Register(FramePhase.Update, _ => ran = true);
        loop.Step(0.016f);
        Assert.True(ran);
    }
}
