/*
 * Checks in which frame a coroutine resumes, what stops it and how its failures are contained.
 * Routines are local iterator functions that note host.Time.FrameCount or a counter, and most are
 * started on a component made by Runner. FrameCount is 0 until the first host.Step, and
 * StartCoroutine runs a routine up to its first yield before it returns, so work done at the start
 * is stamped with the current frame. Expected numbers follow from those two rules and from the
 * frame length of 0.02 seconds that the timing cases imply.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Scene;

public sealed class CoroutineTests
{
    /// <summary>
    /// The first stamp is the frame in which the routine starts: 1 from a start hook in the first
    /// frame, 2 from an update after one full frame, and 1 when started between frames after one
    /// step. In no case may it be resumed a second time within its starting frame.
    /// </summary>
    [Theory]
    [InlineData("started", new long[] { 1, 2, 3 })]
    [InlineData("update", new long[] { 2, 3, 4 })]
    [InlineData("between frames", new long[] { 1, 2, 3 })]
    public void Yielding_null_resumes_in_the_next_frame(string startedIn, long[] expectedFrames)
    {
        using var host = TestHost.Create(out _);
        var frames = new List<long>();
        IEnumerator Routine()
        {
            for (var i = 0; i < 3; i++)
            {
                frames.Add(host.Time.FrameCount);
                yield return null;
            }
        }
        var r = new SceneObject("a").AddComponent<Recorder>();
        switch (startedIn)
        {
            case "started":
                r.WhenCreated = null;
                // The outer lambda is the factory and the inner one is the service it yields. It
                // must be installed before the first step, when the start hook of StartsInStart
                // looks it up.
                host.Install<Action>(_ => () => r.StartCoroutine(Routine()));
                r.SceneObject.AddComponent<StartsInStart>();
                break;
            case "update":
                host.Step();
                r.WhenUpdated = self => { self.WhenUpdated = null; self.StartCoroutine(Routine()); };
                break;
            default:
                host.Step();
                r.StartCoroutine(Routine());
                break;
        }
        host.Step(5);
        Assert.Equal(expectedFrames, frames);
    }

    /// <summary>
    /// With 0.02 seconds a frame, 0.1 seconds takes 5 frames. Half speed advances 0.01 a frame and
    /// takes 10, while double speed reaches 0.04, 0.08, 0.12 and ends in the third. Unscaled waits
    /// ignore the time scale, even a scale of 0. A wait of 0.05 rounds up to 3 frames, and a wait
    /// of 0 still costs one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, 1f, 5)]
    [InlineData(0.1f, false, 0.5f, 10)]
    [InlineData(0.1f, false, 2f, 3)]
    [InlineData(0.1f, true, 0.5f, 5)]
    [InlineData(0.1f, true, 0f, 5)]
    [InlineData(0.05f, false, 1f, 3)]
    [InlineData(0f, false, 1f, 1)]
    public void WaitForSeconds_counts_scaled_or_real_time(float seconds, bool unscaled, float timeScale, int expectedFrames)
    {
        using var host = TestHost.Create(out _);
        host.Time.TimeScale = timeScale;
        long yielded = 0, resumed = 0;
        IEnumerator Routine()
        {
            yielded = host.Time.FrameCount;
            yield return new WaitForSeconds(seconds, unscaled);
            resumed = host.Time.FrameCount;
        }
        Runner(host).StartCoroutine(Routine());
        // Twenty frames exceed the longest wait of 10. A routine that never resumed would leave a
        // difference of 0, which no case expects.
        host.Step(20);
        Assert.Equal(expectedFrames, resumed - yielded);
    }

    [Fact]
    public void One_wait_object_can_be_kept_and_shared()
    {
        using var host = TestHost.Create(out _);
        // 0.04 seconds is two frames. "a" starts at frame 0 and wakes at 2 and 4; "b" starts at
        // frame 1 and wakes at 3 and 5. The overlapping waits come out right only if progress is
        // tracked per routine and not in the shared object.
        var wait = new WaitForSeconds(0.04f);
        var stamps = new List<string>();
        IEnumerator Routine(string name)
        {
            for (var i = 0; i < 2; i++)
            {
                yield return wait;
                stamps.Add($"{name}{host.Time.FrameCount}");
            }
        }
        var runner = Runner(host);
        runner.StartCoroutine(Routine("a"));
        host.Step();
        runner.StartCoroutine(Routine("b"));
        host.Step(6);
        Assert.Equal(["a2", "b3", "a4", "b5"], stamps);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        using var host = TestHost.Create(out _);
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner start {host.Time.FrameCount}");
            yield return null;
            log.Add($"inner end {host.Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"outer start {host.Time.FrameCount}");
            yield return Inner();
            log.Add($"outer end {host.Time.FrameCount}");
        }
        var co = Runner(host).StartCoroutine(Outer());
        // The inner routine begins within the same StartCoroutine call, so yielding a routine
        // costs no frame of its own.
        Assert.Equal(["outer start 0", "inner start 0"], log);
        host.Step(3);
        // The outer routine continues in the very frame the inner one ends, frame 1 and not 2.
        Assert.Equal(["outer start 0", "inner start 0", "inner end 1", "outer end 1"], log);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void A_routine_can_wait_for_another_one()
    {
        using var host = TestHost.Create(out _);
        long slowEnd = 0, waiterEnd = 0;
        IEnumerator Slow()
        {
            yield return new WaitForSeconds(0.06f);
            slowEnd = host.Time.FrameCount;
        }
        IEnumerator Waiter(Coroutine other)
        {
            yield return other;
            waiterEnd = host.Time.FrameCount;
        }
        var runner = Runner(host);
        var slow = runner.StartCoroutine(Slow());
        // The awaited routine is started first here, and 0.06 seconds ends it in frame 3. The
        // waiter must go on in that same frame.
        runner.StartCoroutine(Waiter(slow));
        host.Step(6);
        Assert.Equal(3, slowEnd);
        Assert.Equal(3, waiterEnd);
    }

    [Fact]
    public void WaitUntil_resumes_in_the_frame_its_condition_holds()
    {
        using var host = TestHost.Create(out _);
        long resumed = 0;
        IEnumerator Routine()
        {
            // The condition first holds in frame 4; the remaining two steps show nothing later
            // overwrites the result.
            yield return new WaitUntil(() => host.Time.FrameCount >= 4);
            resumed = host.Time.FrameCount;
        }
        Runner(host).StartCoroutine(Routine());
        host.Step(6);
        Assert.Equal(4, resumed);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stop all")]
    public void Routines_stop_with_their_component_and_do_not_come_back(string how)
    {
        using var host = TestHost.Create(out _);
        var steps = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var runner = Runner(host);
        var co = runner.StartCoroutine(Forever());
        host.Step(2);
        // One pass ran inside StartCoroutine and one in each of the two frames.
        Assert.Equal(3, steps);

        switch (how)
        {
            case "disable": runner.Enabled = false; break;
            case "deactivate": runner.SceneObject.SetActive(false); break;
            case "destroy": runner.Destroy(); break;
            case "stop": runner.StopCoroutine(co); break;
            default: runner.StopAllCoroutines(); break;
        }
        host.Step(2);
        // Destroy takes effect only at the end of the next frame, so the routine gets one more
        // pass. The other ways stop it at once.
        if (how == "destroy")
            Assert.Equal(4, steps);
        else
            Assert.Equal(3, steps);
        Assert.True(co.IsDone);

        if (!runner.IsDestroyed)
        {
            // Switching both flags back on undoes "disable" and "deactivate". The count staying at
            // 3 shows that a stopped routine is dropped, not paused.
            runner.Enabled = true;
            runner.SceneObject.SetActive(true);
            host.Step(2);
            Assert.Equal(3, steps);
        }
        Assert.Equal(0, host.World.Coroutines.Count);
    }

    [Theory]
    [InlineData("step")]
    [InlineData("wait condition")]
    public void A_failing_routine_is_logged_and_the_others_go_on(string failing)
    {
        using var capture = new LogCapture();
        // With rethrow off, an exception is logged and the frame goes on, which lets the steady
        // routine be watched past the failure.
        using var host = TestHost.Create(out _, rethrow: false);
        var steady = 0;
        IEnumerator Steady()
        {
            while (true)
            {
                steady++;
                yield return null;
            }
        }
        IEnumerator Failing()
        {
            yield return null;
            if (failing == "step")
                throw new InvalidOperationException("boom");
            // Here the exception comes from the condition while it is being polled, not from the
            // routine's own body.
            yield return new WaitUntil(() => throw new InvalidOperationException("boom"));
        }
        var runner = Runner(host, "faulty");
        var bad = runner.StartCoroutine(Failing());
        runner.StartCoroutine(Steady());
        host.Step(4);

        Assert.True(bad.IsDone);
        // One pass at the start plus four frames, so the failure did not cost the other routine a
        // frame. A single logged error also shows that the failed routine is not tried again.
        Assert.Equal(5, steady);
        var error = Assert.Single(capture.Errors);
        Assert.Contains("'faulty'", error);
        Assert.Contains("boom", error);
    }

    [Fact]
    public void A_rethrown_routine_error_leaves_the_other_routines_stepping_once_a_frame()
    {
        using var host = TestHost.Create(out _);
        var counts = new int[3];
        IEnumerator Count(int slot, bool fail)
        {
            while (true)
            {
                yield return null;
                if (fail)
                    throw new InvalidOperationException("boom");
                counts[slot]++;
            }
        }
        IEnumerator Once()
        {
            yield return null;
        }
        var runner = Runner(host);
        // This routine ends in frame 1, the same pass in which another one throws, so a finished
        // entry has to be cleared even though the pass is cut short.
        runner.StartCoroutine(Once());
        runner.StartCoroutine(Count(0, false));
        runner.StartCoroutine(Count(1, true));
        runner.StartCoroutine(Count(2, false));

        var ex = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("boom", ex.Message);
        host.Step(2);
        // In frame 1 slot 0 counts, slot 1 throws and slot 2 is not reached. Two more frames bring
        // slot 0 to 3 and slot 2 to 2: it loses the interrupted frame but is not stepped twice to
        // catch up.
        Assert.Equal([3, 0, 2], counts);
        Assert.Equal(2, host.World.Coroutines.Count);
    }

    /// <summary>
    /// Gives the routine an enabled component to live on, without stepping the host. The object's
    /// name matters to callers that look for it in an error message.
    /// </summary>
    private static Recorder Runner(GameHost host, string name = "runner") =>
        new SceneObject(name).AddComponent<Recorder>();

    /// <summary>Runs the action registered with the world from its own start hook.</summary>
    private sealed class StartsInStart : Component
    {
        /// <summary>
        /// AddComponent passes no arguments, so the action is fetched from the world's services;
        /// the second pair of parentheses invokes it.
        /// </summary>
        protected override void OnStarted() => World.GetService<Action>()();
    }
}
