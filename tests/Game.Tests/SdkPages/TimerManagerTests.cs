/*
 * Steps TimerManager and checks when its callbacks run, how timers end and what refused calls
 * return. SdkFixture registers DoUpdate in the loop's update phase, so one frame of Step is one
 * pass over the timers. The numbers after the callback are the interval, the count and the start
 * delay, and the returned id is the handle for pausing, recovering and deleting. CallActionDelta
 * and CallActionDelay share one sequence of ids.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class TimerManagerTests : IDisposable
{
    private readonly SdkFixture _sdk = new();
    private TimerManager Timers => TimerManager.Instance;

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void A_long_frame_fires_a_due_timer_once_and_counts_the_next_due_time_from_that_step()
    {
        var fired = 0;
        Timers.CallActionDelta(() => fired++, 1, 0, 0);
        // Five intervals fit into this frame but the timer fires once. Its next due time is 5 + 1
        // = 6 s, so the step to 5.5 s is silent and the step to 6 s fires.
        _sdk.Step(5f);
        Assert.Equal(1, fired);
        _sdk.Step(0.5f);
        Assert.Equal(1, fired);
        _sdk.Step(0.5f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Count_zero_runs_until_deleted_and_count_n_runs_n_times_then_leaves()
    {
        int forever = 0, thrice = 0;
        // An interval of 0 makes a timer due at every step, so ten steps give ten firings here and
        // three for the limited timer below.
        var endless = Timers.CallActionDelta(() => forever++, 0, 0, 0);
        var limited = Timers.CallActionDelta(() => thrice++, 0, 3, 0);
        _sdk.Step(0.1f, frames: 10);
        Assert.Equal(10, forever);
        Assert.Equal(3, thrice);
        Assert.False(Timers.ContainTimer(limited));
        Assert.True(Timers.ContainTimer(endless));
        Timers.DeleteTimer(endless);
        _sdk.Step(0.1f);
        Assert.Equal(10, forever);
    }

    [Fact]
    public void A_start_delay_counts_from_the_last_step_and_the_timer_is_gone_after_its_one_firing()
    {
        _sdk.Step(1f);
        var fired = 0;
        // Added at 1 s with a delay of 2.5 s, the timer is due at 3.5 s. Two steps reach 3 s and
        // the half step reaches the due time. The interval of 1 is not added to the delay.
        var id = Timers.CallActionDelta(() => fired++, 1, 1, 2.5f);
        _sdk.Step(1f, frames: 2);
        Assert.Equal(0, fired);
        _sdk.Step(0.5f);
        Assert.Equal(1, fired);
        Assert.False(Timers.ContainTimer(id));
    }

    [Fact]
    public void Callbacks_see_a_snapshot_deleting_a_later_timer_stops_it_and_an_added_timer_waits_for_the_next_step()
    {
        var order = new List<string>();
        var second = 0;
        Timers.CallActionDelta(() =>
        {
            order.Add("first");
            // The lambda captures the variable, not its value, so it sees the id assigned after
            // this timer was added. The second timer is in the same pass, but deleting it still
            // stops it.
            Timers.DeleteTimer(second);
            Timers.CallActionDelta(() => order.Add("added"), 0, 1, 0);
        }, 0, 1, 0);
        second = Timers.CallActionDelta(() => order.Add("second"), 0, 1, 0);
        _sdk.Step(0.1f);
        Assert.Equal(["first"], order);
        _sdk.Step(0.1f);
        Assert.Equal(["first", "added"], order);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_step_goes_on()
    {
        var after = 0;
        Timers.CallActionDelta(() => throw new InvalidOperationException("boom"), 0, 1, 0);
        Timers.CallActionDelta(() => after++, 0, 1, 0);
        _sdk.Step(0.1f);
        Assert.Equal(1, after);
        // The exception is caught for the single timer, so the next one still runs. The log entry
        // starts with the exception's message and a line break.
        Assert.Contains(_sdk.Errors, e => e.StartsWith("boom\n", StringComparison.Ordinal));
    }

    [Fact]
    public void Refused_arguments_give_id_zero_and_ids_rise_across_both_tables()
    {
        Assert.Equal(0, Timers.CallActionDelta(() => { }, -1, 1, 0));
        Assert.Contains("error add timer args:-1,1,0", _sdk.Errors);
        Assert.Equal(0, Timers.CallActionDelay(() => { }, 1, 1, -2));
        // This message joins the values 1, 1 and -2 without separators, unlike the one above.
        Assert.Contains("error add timer args:11-2", _sdk.Errors);
        // The two refused calls used up no id, so numbering starts at 1.
        Assert.Equal(1, Timers.CallActionDelta(() => { }, 1, 1, 0));
        Assert.Equal(2, Timers.CallActionDelay(() => { }, 1, 1, 0));
        Timers.DeleteTimer(1);
        // Deleting timer 1 does not free its id. The sequence goes on with 3, so an old id cannot
        // reach a newer timer.
        Assert.Equal(3, Timers.CallActionDelta(() => { }, 1, 1, 0));
    }

    [Fact]
    public void A_paused_timer_keeps_its_due_time_and_fires_at_the_next_step_after_recovery_and_fixed_timers_survive_cancel()
    {
        var fired = 0;
        var id = Timers.CallActionDelta(() => fired++, 1, 0, 0);
        Timers.PauseTimer(id);
        _sdk.Step(2f);
        Assert.Equal(0, fired);
        Timers.RecoverTimer(id);
        // Pausing does not move the due time of 1 s. The clock already stands at 2 s, so the first
        // step after recovery fires, however short it is.
        _sdk.Step(0.01f);
        Assert.Equal(1, fired);

        var kept = Timers.CallActionDelta(() => { }, 1, 0, 0);
        Timers.SetFixTimerStatus(kept, true);
        // Both timers are endless, so only the cancel can remove them. The one marked as fixed
        // stays.
        Timers.CancelAllTime();
        Assert.True(Timers.ContainTimer(kept));
        Assert.False(Timers.ContainTimer(id));
        // An unknown id is logged as an error and does not throw.
        Timers.PauseTimer(999);
        Assert.Contains("pause timer no id:999", _sdk.Errors);
    }

    [Fact]
    public void The_frame_table_runs_on_scaled_game_time()
    {
        var fired = 0;
        _sdk.Loop.Time.TimeScale = 0.5f;
        Timers.CallActionDelta(() => fired++, 1, 1, 0);
        // At half speed 1.5 s of real time is 0.75 s of game time, short of the interval of 1. The
        // next 0.5 s adds 0.25 s and makes it due.
        _sdk.Step(1.5f);
        Assert.Equal(0, fired);
        _sdk.Step(0.5f);
        Assert.Equal(1, fired);
    }
}
