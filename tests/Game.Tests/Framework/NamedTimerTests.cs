/*
 * Checks GNode's delayed callbacks: when they fire, how they are cancelled, paused and resumed by
 * name, and what ends them. Nothing fires until the fixture's loop is stepped, so each test starts
 * timers, advances the clock with Step or Frames and counts the calls. The count returned by
 * removeDelayCallBack also shows whether a timer is still pending.
 */
using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class NamedTimerTests : FrameworkFixture
{
    [Fact]
    public void A_timer_never_fires_inside_the_call_that_starts_it_nor_inside_the_firing_of_another()
    {
        var log = new List<string>();
        // Even a delay of 0 waits for the next frame. The inner timer is started during frame 1,
        // so it fires in frame 2 and not within the same pass.
        GNode.doDelayCallBack(0, _ =>
        {
            log.Add("outer");
            GNode.doDelayCallBack(0, _ => log.Add("inner"));
            log.Add("outer done");
        });
        Assert.Empty(log);

        Frames(1);
        Assert.Equal(["outer", "outer done"], log);

        Frames(1);
        Assert.Equal(["outer", "outer done", "inner"], log);
    }

    [Fact]
    public void A_timer_fires_once_after_its_delay_in_game_time_and_leaves_no_marker()
    {
        var fired = 0;
        // At half speed 1.9 s of stepping is 0.95 s of game time, short of the 1 s delay; 0.2 s
        // more makes 1.05 and fires it. The further 3 s show it does not fire again.
        Loop.Time.TimeScale = 0.5f;
        GNode.doDelayCallBack(1f, _ => fired++, "level");
        Assert.Single(GameObject.FindGameObjectsWithTag("timeCounter"), m => m.Name == "__time_level");

        Step(1.9f);
        Assert.Equal(0, fired);
        Step(0.2f);
        Step(3f);
        Assert.Equal(1, fired);
        Assert.Empty(GameObject.FindGameObjectsWithTag("timeCounter"));
    }

    [Fact]
    public void Cancelling_by_name_stops_every_pending_timer_of_that_name_and_answers_the_count()
    {
        var fired = new List<string>();
        for (var i = 0; i < 3; i++) GNode.doDelayCallBack(0.1f * (i + 1), _ => fired.Add("check"), "checkCanExplodeBlock");
        // This timer has no name, so cancelling the three named ones must leave it to fire.
        GNode.doDelayCallBack(0.1f, _ => fired.Add("default"));

        Assert.Equal(3, GNode.removeDelayCallBack("checkCanExplodeBlock"));
        Assert.Equal(0, GNode.removeDelayCallBack("checkCanExplodeBlock"));
        Step(1f);

        Assert.Equal(["default"], fired);
        Assert.Equal(0, GNode.removeDelayCallBack("nothing"));
    }

    [Fact]
    public void A_paused_timer_stays_pending_and_resumes_where_it_stopped()
    {
        var fired = 0;
        GNode.doDelayCallBack(1f, _ => fired++, "tip");
        // Half the delay is used up before the pause, and the 2 s paused do not count. After
        // resuming, 0.4 s brings it to 0.9 and 0.2 s more to 1.1, past the 1 s delay.
        Step(0.5f);
        GNode.pauseDelayCallBack("tip");
        Step(2f);
        Assert.Equal(0, fired);

        GNode.resumeDelayCallBack("tip");
        Step(0.4f);
        Assert.Equal(0, fired);
        Step(0.2f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Pending_timers_are_dropped_at_a_scene_change()
    {
        Runtime.RegisterScene("Loading", _ => { });
        Runtime.RegisterScene("Main", _ => { });
        // The timers are started while "Loading" is the current scene, so that loading "Main" is a
        // real change from one scene to another.
        Runtime.LoadScene("Loading");
        var fired = 0;
        GNode.doDelayCallBack(0.5f, _ => fired++);
        GNode.doDelayCallBack(0.5f, _ => fired++, "combine");

        Runtime.LoadScene("Main");
        Step(1f);

        Assert.Equal(0, fired);
        Assert.Equal(0, GNode.removeDelayCallBack("combine"));
    }

    [Fact]
    public void Repeating_timers_run_every_period_until_cancelled_or_their_count_is_done()
    {
        var endless = 0;
        var counted = 0;
        GNode.doDelayCallBackRepeat(0.5f, 0.25f, _ => endless++, "spin");
        GNode.doDelayCallBackRepeatByTime(0.2f, 99f, 3, _ => counted++, "blink");

        // The endless timer fires at 0.5, 0.75 and 1.0 s, which makes three. The counted one has
        // used up its 3 calls, so cancelling it finds nothing.
        Step(1.05f);
        Assert.Equal(3, endless);
        Assert.Equal(3, counted);
        Assert.Equal(0, GNode.removeDelayCallBack("blink"));

        Assert.Equal(1, GNode.removeDelayCallBack("spin"));
        Step(1f);
        Assert.Equal(3, endless);
    }
}
