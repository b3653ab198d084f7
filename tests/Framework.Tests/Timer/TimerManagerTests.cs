/*
 * Pins down the timing and bookkeeping of the timer manager by feeding it passes of known length,
 * with no host or clock. An added timer is first pending; a pass calls the due active timers in
 * order and activates the pending ones afterwards, which is why expected counts are one pass
 * higher than the interval alone suggests. Callbacks identify timers, so adding, removing and
 * looking up all go by the delegate. Finished or removed listeners go back to ReferencePool, and
 * several tests compare its count before and after to catch lost or doubly returned ones.
 */
using Framework.Core;
using Framework.Timer;
using Xunit;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Framework.Tests.Timer;

[Collection(FrameworkCollection.Name)]
public sealed class TimerManagerTests : FrameworkReset
{
    /// <summary>
    /// Names of the callbacks in the order they ran. xUnit builds a new instance of the class for
    /// each test, so the list starts empty.
    /// </summary>
    private readonly List<string> calls = [];

    [Fact]
    public void A_one_second_delay_at_120_fps_fires_once_after_125_counted_passes_and_is_purged()
    {
        var fired = 0;
        TimerCallback callback = _ => fired++;
        Timers.Delay(TimeSpan.FromSeconds(1), callback);
        Assert.True(Timers.Exists(callback));

        // The first pass only activates it; 125 passes of 8 ms then reach the second.
        Assert.Equal(126, PassesUntil(() => fired > 0, Frame));
        Passes(200);
        Assert.Equal(1, fired);
        Assert.False(Timers.Exists(callback));
        Assert.Equal(0, Timers.Count);
    }

    [Fact]
    public void CallLater_runs_on_the_second_pass_from_ordinary_code_and_on_the_next_from_a_callback()
    {
        var pass = 0;
        var calledAt = new List<(string, int)>();
        TimerCallback inner = _ => calledAt.Add(("inner", pass));
        Timers.CallLater(_ =>
        {
            calledAt.Add(("outer", pass));
            Timers.CallLater(inner);
        });

        // The loop counts in the captured variable, so each callback records the pass it runs in.
        // Pass 1 activates outer; pass 2 calls it, and inner, queued during those calls, is
        // activated at the end of the same pass and so runs in pass 3.
        for (pass = 1; pass <= 5; pass++)
            Timers.Update(Frame);

        Assert.Equal([("outer", 2), ("inner", 3)], calledAt);
    }

    [Fact]
    public void Adding_the_same_callback_twice_before_a_pass_keeps_one_timer_with_the_second_values()
    {
        object? received = null;
        TimerCallback callback = p => received = p;
        Timers.Delay(TimeSpan.FromSeconds(5), callback, "first");
        Timers.UnscaledDelay(Ms(16), callback, "second");
        Assert.Equal(1, Timers.Count);

        // With scaled time stopped, only the second add's unscaled setting lets the timer fire at
        // all. One activating pass and two of 8 ms reach its 16 ms, hence 3.
        Timers.TimeScale = 0f;
        Assert.Equal(3, PassesUntil(() => received is not null, Frame));
        Assert.Equal("second", received);
    }

    [Fact]
    public void Re_adding_an_active_timer_mid_interval_restarts_its_interval()
    {
        var fired = 0;
        TimerCallback callback = _ => fired++;
        Timers.Delay(Ms(80), callback);
        Passes(6); // active after pass 1, 40 ms counted
        Timers.Delay(Ms(80), callback);
        // Nine passes bring the restarted interval to 72 of 80 ms, and the tenth completes it.
        // Re-adding an active timer costs no new activation pass; had the old 40 ms been kept, it
        // would have fired after five.
        Passes(9);
        Assert.Equal(0, fired);
        Passes(1);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_timer_removed_earlier_in_the_same_pass_is_not_called()
    {
        TimerCallback second = _ => calls.Add("second");
        Timers.AddUpdate(_ =>
        {
            calls.Add("first");
            Timers.Remove(second);
        });
        Timers.AddUpdate(second);
        // Pass 1 activates both. In pass 2 the first callback removes the second before its turn,
        // and in pass 3 it calls Remove again for a callback that is already gone, which must do
        // no harm.
        Passes(3);
        Assert.Equal(["first", "first"], calls);
        Assert.False(Timers.Exists(second));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 20)]
    [InlineData(-1, 20)]
    public void Repeat_calls_the_given_number_of_times_or_forever(int repeat, int expectedCalls)
    {
        var fired = 0;
        TimerCallback callback = _ => fired++;
        Timers.Repeat(Frame, repeat, callback);
        // One activating pass leaves 20 passes in which a timer of one frame's length can fire.
        // Zero and negative counts mean no limit, so those rows expect all 20 calls and a timer
        // that still exists.
        Passes(21);
        Assert.Equal(expectedCalls, fired);
        Assert.Equal(repeat is > 0, !Timers.Exists(callback));
    }

    [Theory]
    [InlineData(false, 0.5f, 250)]
    [InlineData(true, 0.5f, 125)]
    [InlineData(false, 2f, 63)]
    [InlineData(false, 1f, 125)]
    public void Scaled_timers_follow_the_time_scale_and_unscaled_ones_do_not(bool unscaled, float scale, int countedPasses)
    {
        Timers.TimeScale = scale;
        var fired = false;
        Timers.Add(TimeSpan.FromSeconds(1), 1, _ => fired = true, null, unscaled);
        // At scale 0.5 a pass counts 4 ms, so 1000 ms take 250 passes. At scale 2 it counts 16 ms,
        // and 62.5 rounds up to 63 because a timer fires only on a whole pass. The added one is
        // the activating pass.
        Assert.Equal(countedPasses + 1, PassesUntil(() => fired, Frame));
    }

    [Fact]
    public void A_negative_time_scale_stops_scaled_timers_only()
    {
        Timers.TimeScale = -3f;
        // The setter clamps negative values to zero, so scaled time stands still and never runs
        // backwards.
        Assert.Equal(0f, Timers.TimeScale);
        var scaled = 0;
        var unscaled = 0;
        Timers.Loop(Frame, _ => scaled++);
        Timers.UnscaledLoop(Frame, _ => unscaled++);
        Passes(5);
        Assert.Equal((0, 4), (scaled, unscaled));
        Assert.Equal(TimeSpan.Zero, Timers.DeltaTime);
        Assert.Equal(Frame, Timers.UnscaledDeltaTime);
    }

    [Fact]
    public void A_long_frame_calls_a_repeating_timer_once_and_drops_the_extra_time()
    {
        var fired = 0;
        Timers.Loop(Ms(40), _ => fired++);
        Timers.Update(Frame);
        Timers.Update(Ms(100));
        Assert.Equal(1, fired);
        // The 100 ms pass covers two intervals of 40 ms and 20 ms more, yet gives one call and
        // leaves the count at zero. If the 20 ms were carried over, these 39 ms would already fire
        // the timer.
        Timers.Update(Ms(39));
        Assert.Equal(1, fired);
        Timers.Update(Ms(1));
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Misuse_fails_with_the_messages_and_adds_nothing()
    {
        // Both arguments are checked before anything is stored, so the count stays at zero. The
        // messages are matched in part because .NET appends the parameter name to them.
        var negative = Assert.Throws<ArgumentOutOfRangeException>(() => Timers.Delay(Ms(-1), _ => { }));
        Assert.Contains("计时器间隔不能小于0", negative.Message);
        var missing = Assert.Throws<ArgumentNullException>(() => Timers.Delay(Ms(1), null!));
        Assert.Contains("回调函数不能为空", missing.Message);
        Assert.Equal(0, Timers.Count);

        Timers.Remove(_ => { });
        Assert.False(Timers.Exists(_ => { }));
    }

    [Fact]
    public void Removing_a_pending_timer_purges_it_at_once()
    {
        var fired = false;
        TimerCallback callback = _ => fired = true;
        Timers.CallLater(callback);
        var pooled = ReferencePool.CountOf<TimerListener>();
        // A pending timer is not part of a running pass, so its listener returns to the pool
        // within Remove itself and no pass is needed.
        Timers.Remove(callback);
        Assert.Equal(pooled + 1, ReferencePool.CountOf<TimerListener>());
        Passes(3);
        Assert.False(fired);
    }

    [Fact]
    public void A_finished_one_shot_re_added_from_its_own_callback_starts_again()
    {
        var fired = 0;
        // Assigned before the lambda because the lambda captures the variable to add itself again.
        TimerCallback callback = null!;
        callback = _ =>
        {
            // The first two calls re-add the timer while its own one-shot is ending. That add must
            // win over the purge of the finished timer, or the count would stop at 1.
            if (++fired < 3)
                Timers.Delay(Ms(16), callback);
        };
        Timers.Delay(Ms(16), callback);
        Passes(20);
        Assert.Equal(3, fired);
        Assert.False(Timers.Exists(callback));
        Assert.Equal(0, Timers.Count);
    }

    [Fact]
    public void A_failing_callback_aborts_the_pass_and_the_rest_is_picked_up_on_the_next_one()
    {
        TimerCallback failing = _ =>
        {
            calls.Add("failing");
            throw new InvalidOperationException("boom");
        };
        Timers.CallLater(failing);
        Timers.AddUpdate(_ => calls.Add("after"));
        TimerCallback late = _ => calls.Add("late");
        Timers.Update(Frame);
        Timers.CallLater(late);

        // The exception leaves Update before "after" is called and before "late" is activated. The
        // failing one-shot already counts as finished, so the next pass purges it instead of
        // calling it again.
        Assert.Throws<InvalidOperationException>(() => Timers.Update(Frame));
        Assert.Equal(["failing"], calls);
        Assert.True(Timers.Exists(late)); // still pending: activation was skipped

        var pooled = ReferencePool.CountOf<TimerListener>();
        Timers.Update(Frame);
        Timers.Update(Frame);
        // "late" takes the place the purged one-shot freed, ahead of "after".
        Assert.Equal(["failing", "after", "late", "after"], calls);
        Assert.Equal(pooled + 2, ReferencePool.CountOf<TimerListener>()); // the failed one-shot once, then "late"
        Assert.Equal(1, Timers.Count);
    }

    [Fact]
    public void Shutdown_returns_every_timer_to_the_pool_and_the_manager_works_again_after()
    {
        Timers.Loop(Frame, _ => calls.Add("loop"));
        Passes(1);
        Timers.CallLater(_ => calls.Add("pending"));
        var pooled = ReferencePool.CountOf<TimerListener>();

        Timers.Shutdown();
        // Two listeners come back: the loop, active since the first pass, and the one-shot still
        // pending. Neither had its turn, so the call list stays empty.
        Assert.Equal(pooled + 2, ReferencePool.CountOf<TimerListener>());
        Assert.Equal(0, Timers.Count);
        Passes(3);
        Assert.Empty(calls);

        Timers.CallLater(_ => calls.Add("again"));
        Passes(2);
        Assert.Equal(["again"], calls);
    }

    [Fact]
    public void Shutdown_after_a_failed_pass_pools_each_timer_once()
    {
        Timers.CallLater(_ => throw new InvalidOperationException("boom"));
        Passes(1);
        Assert.Throws<InvalidOperationException>(() => Timers.Update(Frame));
        var pooled = ReferencePool.CountOf<TimerListener>();

        Timers.Shutdown();

        // The failed one-shot sits both in the table and in the purge list; it must not be handed out twice.
        Assert.Equal(pooled + 1, ReferencePool.CountOf<TimerListener>());
        // A listener pooled twice would be handed to two callers, and two timers would then
        // overwrite each other's state.
        var first = TimerListener.Create();
        var second = TimerListener.Create();
        Assert.NotSame(first, second);
    }

    /// <summary>
    /// At 120 fps a frame of 8.33 ms counts as 8, which is where the 125 passes to a second come
    /// from. The 0.0005 s row separates the rounding rules: an exact half goes up to 1 here, while
    /// rounding to even would give 0.
    /// </summary>
    [Theory]
    [InlineData(1f / 120f, 8)]
    [InlineData(1f / 60f, 17)]
    [InlineData(0.0026f, 3)]
    [InlineData(0.0024f, 2)]
    [InlineData(0.0005f, 1)]
    [InlineData(0f, 0)]
    public void Frame_times_are_counted_in_whole_milliseconds_rounded_half_away_from_zero(float seconds, int milliseconds) =>
        Assert.Equal(Ms(milliseconds), TimerEngine.ToMilliseconds(seconds));
}
