/*
 * Checks the GameHost frame loop: phase order, stepping by frames or seconds, quitting, focus,
 * replay, screenshots, seeding and several hosts on one thread. Most tests drive the host with
 * Step or Run on a FakePlatform, or headless with a set frame length, so that frame counts can be
 * worked out exactly. Order is checked through a HookLog installed as a service, which Looper,
 * Mortal and the PhaseProbe systems write to; Take hands over the entries so far, so a test can
 * drop the start-up ones first.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class GameHostTests
{
    [Fact]
    public void A_frame_runs_its_phases_and_systems_in_order()
    {
        // 0.04 s is two fixed steps, which is why the fixed entries appear twice in the expected
        // frame.
        var platform = new FakePlatform(0.04f, int.MaxValue);
        using var host = new GameHost(new HostOptions { HeadlessFrameDelta = 0.04f }, platform);
        var log = new HookLog();
        platform.Log = log;
        host.Install(_ => log);
        foreach (var phase in Enum.GetValues<FramePhase>())
            host.AddSystem(phase, new PhaseProbe(log, phase));
        new SceneObject("a").AddComponent<Looper>();
        var victim = new SceneObject("v");
        victim.AddComponent<Mortal>();

        host.Step();
        log.Take();
        // Destroyed between frames, yet its disabled and destroyed entries come in the next frame,
        // after all systems and before the render.
        victim.Destroy();
        host.Step();

        Assert.Equal(
            ["a:fixed", "sys:FixedStep", "a:fixed", "sys:FixedStep",
             "a:update", "a:coroutine", "sys:Update",
             "a:late", "sys:LateUpdate", "sys:Tweens", "sys:Animators",
             "v:disabled", "v:destroyed", "render"],
            log.Take());
    }

    [Fact]
    public void The_first_frame_starts_components_before_any_per_frame_hook()
    {
        using var host = TestHost.Create(out var log);
        new SceneObject("a").AddComponent<Looper>();
        host.Step();
        // The coroutine entry precedes the first fixed update because StartCoroutine runs the
        // routine up to its first yield inside OnStarted. From the second frame on it resumes
        // between update and late update.
        Assert.Equal(["a:created", "a:enabled", "a:started", "a:coroutine", "a:fixed", "a:update", "a:late"], log.Take());
        host.Step();
        Assert.Equal(["a:fixed", "a:update", "a:coroutine", "a:late"], log.Take());
    }

    [Fact]
    public void A_removed_system_no_longer_steps()
    {
        using var host = TestHost.Create(out var log);
        var probe = new PhaseProbe(log, FramePhase.Update);
        host.AddSystem(FramePhase.Update, probe);
        host.Step();
        host.RemoveSystem(FramePhase.Update, probe);
        host.Step();
        Assert.Single(probe.Seen);
    }

    [Theory]
    [InlineData(1 / 120f, 1.0, 120)]
    [InlineData(0.02f, 1.0, 50)]
    [InlineData(0.02f, 0.03, 2)]
    [InlineData(0.1f, 0.05, 1)]
    [InlineData(1 / 60f, 0.5, 30)]
    [InlineData(0.01f, 10.0, 1000)]
    [InlineData(0.02f, 0.0, 0)]
    public void StepSeconds_runs_frames_until_the_time_has_passed(float frame, double seconds, int expectedFrames)
    {
        using var host = new GameHost(new HostOptions { HeadlessFrameDelta = frame });
        // A frame before the call shows that the seconds are counted from the current time, not
        // from the start of the game; hence the 1 in the expected count.
        host.Step();
        // A part of a frame is rounded up: 0.03 s at 0.02 s a frame takes 2 frames. Whole
        // multiples must not gain a frame through float error, as in 1 s at 1/120 s, which takes
        // exactly 120.
        host.StepSeconds(seconds);
        Assert.Equal(1 + expectedFrames, host.Time.FrameCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    public void StepSeconds_refuses_frames_that_take_no_time(float frame)
    {
        using var host = new GameHost(new HostOptions { HeadlessFrameDelta = frame });
        // The constructor accepts such a frame length; StepSeconds refuses it, as time would never
        // reach the target.
        var ex = Assert.Throws<InvalidOperationException>(() => host.StepSeconds(1));
        Assert.Contains("HeadlessFrameDelta", ex.Message);
    }

    [Theory]
    [InlineData(0.02f, 1.0, 50)]
    [InlineData(1 / 120f, 0.5, 60)]
    [InlineData(0.1f, 0.25, 3)]
    [InlineData(0.1f, 0.0, 1)]
    public void Run_quits_after_the_given_time_and_shuts_down(float frame, double quitAfter, int expectedFrames)
    {
        var host = new GameHost(new HostOptions { HeadlessFrameDelta = frame, QuitAfterSeconds = quitAfter });
        var log = new HookLog();
        host.Install(_ => log);
        var quitting = 0;
        host.Quitting += () => { log.Add("quitting"); quitting++; };
        new SceneObject("a").AddComponent<Mortal>();

        host.Run();
        // The frame that reaches the limit completes, so 0.25 s at 0.1 s a frame takes 3 frames,
        // and a limit of 0 still runs one.
        Assert.Equal(expectedFrames, host.Time.FrameCount);
        Assert.True(host.QuitRequested);
        Assert.Equal(["a:quit", "quitting", "a:disabled", "a:destroyed"], log.Take());
        Assert.Null(World.Current);

        // Run has already shut the host down, so disposing it must not raise Quitting a second
        // time.
        host.Dispose();
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void Run_stops_after_the_frame_in_which_quit_is_requested()
    {
        using var host = TestHost.Create(out _);
        new SceneObject("a").AddComponent<Recorder>().WhenUpdated = r =>
        {
            if (r.Time.FrameCount == 4)
                host.RequestQuit();
        };
        host.Run();
        // The request comes from within the update of frame 4; that frame is finished and no fifth
        // one starts.
        Assert.Equal(4, host.Time.FrameCount);
        Assert.Empty(host.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void Run_with_a_window_holds_still_in_the_background_and_stops_when_closed()
    {
        var platform = new FakePlatform(0.02f, closeAfterPolls: 4);
        platform.UnfocusedPolls.UnionWith([2, 3]);
        var host = new GameHost(new HostOptions(), platform);
        host.Run();

        // Four polls, two of them unfocused: only the focused ones advance the game, 2 × 0.02 s =
        // 0.04 s, but all four are rendered.
        Assert.Equal(2, host.Time.FrameCount);
        Assert.Equal(0.04, host.Time.UnscaledTimeSinceStart, 1e-6);
        Assert.Equal(4, platform.Renders);
        host.Dispose();
        Assert.True(platform.Disposed);
        Assert.Null(World.Current);
    }

    [Fact]
    public void A_background_window_rests_each_frame_but_a_replay_in_one_runs_at_full_speed()
    {
        var rest = TimeSpan.FromMilliseconds(20);
        var behind = new FakePlatform(0.02f, closeAfterPolls: 6);
        behind.UnfocusedPolls.UnionWith([1, 2, 3, 4, 5, 6]);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using (var host = new GameHost(new HostOptions { BackgroundRest = rest }, behind))
            host.Run();
        // Six background frames must take at least five rests, 5 × 20 ms = 100 ms.
        Assert.True(clock.Elapsed >= rest * 5, $"{clock.Elapsed.TotalMilliseconds:F0} ms for 6 background frames");

        // Ten game seconds of a replay in a window that never has focus: 1,200 frames, no rest in any.
        var window = new FakePlatform(0.02f, closeAfterPolls: int.MaxValue);
        window.UnfocusedPolls.UnionWith(Enumerable.Range(0, 2000));
        var replay = new ReplayPlatform(new InputScript().Add(9.5, InputEvent.KeyDown(Key.A)), window);
        clock.Restart();
        using (var host = new GameHost(new HostOptions { BackgroundRest = rest, QuitAfterSeconds = 10, FixedFrameDelta = 1f / 120f }, replay))
        {
            host.Run();
            // Pressed at 9.5 s and still held at the end, so the window's lack of focus has not
            // released the replayed key.
            Assert.True(host.Input.IsKeyDown(Key.A));
            Assert.Equal(10, host.Time.UnscaledTimeSinceStart, 0.01);
        }
        // A rest of 20 ms in each of the 1,200 frames would take 24 s, far over this limit.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"{clock.Elapsed.TotalSeconds:F1} s for a 10 s replay behind other windows");
    }

    [Fact]
    public void With_a_fixed_frame_a_window_run_is_the_same_run_whatever_the_window_s_frame_times()
    {
        var steady = RunFixed(_ => 1 / 60f);
        // The 4 ms polls are shorter than one 10 ms game frame and the 31 ms ones longer than
        // three, so the number of game frames per poll varies.
        var jittery = RunFixed(poll => poll % 3 == 0 ? 0.004f : 0.031f);
        // About 6 game frames pass before the stall and 25 during it, which leaves some 19 frames,
        // or about 12 more polls of 16 ms.
        var stalled = RunFixed(poll => poll == 5 ? 3f : 0.016f);

        Assert.Equal(50, steady.Deltas.Count);
        Assert.All(steady.Deltas, d => Assert.Equal(0.01f, d));
        // 0.25 s at 0.01 s a frame is reached on frame 25.
        Assert.Equal([(25L, "a.png")], steady.Shots);
        // Two frames of 0.01 s per drawn frame of 1/60 s.
        Assert.InRange(steady.Renders, 25, 31);
        foreach (var other in new[] { jittery, stalled })
        {
            Assert.Equal(steady.Deltas, other.Deltas);
            // Equal draws show that the seeded random source was used the same number of times, in
            // the same order, in each run.
            Assert.Equal(steady.Draws, other.Draws);
            Assert.Equal(steady.Shots, other.Shots);
        }
        // A 3 s stall on poll 5 is paid out as one longest frame (0.25 s): caught up in full, the 0.5 s run would end there.
        Assert.True(stalled.Polls > 10, $"the stall was caught up in full: the run ended after {stalled.Polls} polls");
    }

    /// <summary>
    /// Plays half a second of game time in fixed 0.01 s frames, while the platform reports the
    /// frame times that real gives for each poll. The results hold what must not depend on those
    /// times (deltas, random draws, screenshots) and what may (renders, polls).
    /// </summary>
    private static (List<float> Deltas, List<int> Draws, List<(long, string)> Shots, int Renders, int Polls) RunFixed(Func<int, float> real)
    {
        var polls = 0;
        var platform = new FakePlatform(0f, int.MaxValue) { FrameLength = real, OnPoll = _ => polls++ };
        var options = new HostOptions { Seed = 7, FixedFrameDelta = 0.01f, QuitAfterSeconds = 0.5, Screenshots = [new(0.25, "a.png")] };
        using var host = new GameHost(options, platform);
        host.Install(_ => new HookLog());
        var deltas = new List<float>();
        var draws = new List<int>();
        new SceneObject("probe").AddComponent<Recorder>().WhenUpdated = r =>
        {
            deltas.Add(r.Time.UnscaledDeltaTime);
            draws.Add(r.World.Random.Next(0, 1000));
        };
        host.Run();
        return (deltas, draws, platform.Screenshots, platform.Renders, polls);
    }

    [Fact]
    public void Focus_loss_releases_held_input()
    {
        var platform = new FakePlatform(0.02f, closeAfterPolls: 2);
        platform.UnfocusedPolls.Add(2);
        // The key is pressed again during polling, so the release for lost focus has to come after
        // the poll to leave it up.
        platform.OnPoll = input => input.SetKey(Key.A, true);
        using var host = new GameHost(new HostOptions(), platform);
        var released = false;
        // Read in the Quitting event, while the run is ending, so the state seen is the one left
        // by the last, unfocused poll.
        host.Quitting += () => released = !host.Input.IsKeyDown(Key.A);
        host.Run();
        Assert.True(released);
    }

    [Fact]
    public void Screenshots_are_taken_on_the_frame_their_time_is_reached()
    {
        var platform = new FakePlatform(0.02f, int.MaxValue);
        // Given out of time order on purpose. At 0.02 s a frame, 0.06 s falls on frame 3 and 0.1 s
        // on frame 5; the two requests for the same time keep their given order.
        var shots = new ScreenshotRequest[] { new(0.1, "b.png"), new(0.06, "a.png"), new(0.1, "c.png") };
        using var host = new GameHost(new HostOptions { HeadlessFrameDelta = 0.02f, Screenshots = shots }, platform);
        host.Step(10);
        Assert.Equal([(3L, "a.png"), (5L, "b.png"), (5L, "c.png")], platform.Screenshots);
        Assert.Equal(10, platform.Renders);
    }

    [Fact]
    public void Seed_makes_the_world_random_source_repeatable()
    {
        int[] Draw()
        {
            using var host = new GameHost(new HostOptions { Seed = 42 });
            // The shared source is used instead of a host's own, which shows that creating a
            // seeded host also sets what GameRandom.Shared draws from.
            return [.. Enumerable.Range(0, 5).Select(_ => Engine.Core.GameRandom.Shared.Next(0, 1000))];
        }
        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void Two_hosts_on_one_thread_keep_their_own_objects()
    {
        using var first = new GameHost();
        var a = new SceneObject("a");
        using var second = new GameHost();
        var b = new SceneObject("b");
        // Stepping the first host must leave the second, created last, as the current world.
        first.Step();
        Assert.Same(second.World, World.Current);
        Assert.Same(first.World, a.World);
        Assert.Same(second.World, b.World);
        Assert.Null(second.World.Find("a"));
    }

    /// <summary>Logs its updates and runs one routine that logs each step.</summary>
    private sealed class Looper : Recorder
    {
        protected override void OnStarted()
        {
            base.OnStarted();
            StartCoroutine(Loop());
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                // Written before the yield, so the first entry appears as soon as the routine is
                // started.
                Write("coroutine");
                yield return null;
            }
        }
    }

    /// <summary>Logs only its end.</summary>
    private sealed class Mortal : Component
    {
        protected override void OnDisabled() => Log("disabled");

        protected override void OnDestroyed() => Log("destroyed");

        protected override void OnApplicationQuit() => Log("quit");

        /// <summary>
        /// Looks the log up when called, which still works during shutdown because services outlive
        /// the scene objects.
        /// </summary>
        private void Log(string hook) => World.GetService<HookLog>().Add($"{Name}:{hook}");
    }
}
