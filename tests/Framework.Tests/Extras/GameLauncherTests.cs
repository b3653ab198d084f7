/*
 * Runs the whole framework under a GameLauncher component on a simulated host, checking start-up,
 * frame timing and the order of shutdown. The host comes first, then the launcher object; after
 * that timers, events, state machines and red dots advance with host.Step. Disposing the host is
 * the quit, so the using blocks decide when shutdown happens. State is read afterwards through the
 * shared managers, which must also work for a second launch.
 */
using Engine.Hosting;
using Engine.Scene;
using Framework.Event;
using Framework.Extras.Module;
using Framework.Extras.RedDot;
using Framework.Fsm;
using Framework.Tests.Event;
using Framework.Tests.Fsm;
using Framework.Timer;
using Xunit;

namespace Framework.Tests.Extras;

[Collection(FrameworkCollection.Name)]
public sealed class GameLauncherTests : FrameworkReset
{
    /// <summary>
    /// Records on exit how many events and timers still exist, which turns the shutdown order into
    /// a line of text that can be compared.
    /// </summary>
    private sealed class WatchingState : FsmState<Actor>
    {
        protected override void OnExit(bool isShutdown) =>
            Fsm!.Owner.Log.Add($"exit({isShutdown}) events={EventManager.Instance.GetEventCount()} timers={TimerManager.Instance.Count}");
    }

    [Fact]
    public void The_launcher_starts_the_framework_on_real_frame_time_from_the_first_scene()
    {
        using var host = new GameHost();
        var launcher = new SceneObject("Launcher");
        launcher.AddComponent<GameLauncher>();
        // The launcher's object has been moved to the kept scene.
        Assert.Same(host.World.KeptScene, launcher.Scene);
        Assert.NotNull(SceneObject.Find("Timer Engine"));

        var delayFrame = 0L;
        var eventFrame = 0L;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(1), _ => delayFrame = host.Time.FrameCount);
        EventManager.Instance.Subscribe<ScoreArgs>((_, _) => eventFrame = host.Time.FrameCount);
        EventManager.Instance.BroadcastNextFrame(this, ScoreArgs.Create(1));
        var actor = new Actor("cat");
        FsmManager.Instance.CreateFsm(actor, new IdleState()).Awake<IdleState>();
        // Runs a few frames past 126, where the one-second delay is due, so a late timer would
        // show up as a wrong frame number rather than as 0.
        host.Step(130);

        // Broadcast before the first step, the next-frame event arrives on frame 2.
        Assert.Equal(2, eventFrame);
        Assert.Equal(126, delayFrame);
        // The machine updates in 129 of the 130 steps.
        Assert.Equal(129, actor.Log.Count(line => line == "IdleState.update"));
        Assert.Empty(GameManager.Instance.Modules);
    }

    [Fact]
    public void Quitting_stops_machines_first_then_forgets_events_then_timers_and_a_new_launch_works()
    {
        var actor = new Actor("cat");
        // The closing brace disposes the host, and the checks below rely on shutdown having
        // finished by then.
        using (var host = new GameHost())
        {
            new SceneObject("Launcher").AddComponent<GameLauncher>();
            EventManager.Instance.Subscribe("Opened", () => { });
            TimerManager.Instance.Loop(TimeSpan.FromSeconds(5), _ => { });
            FsmManager.Instance.CreateFsm(actor, new WatchingState()).Awake<WatchingState>();
            host.Step(2);
        }

        // The machine left while events and timers (its own update, the loop and the red-dot recount) were still there.
        Assert.Equal(["exit(True) events=1 timers=3"], actor.Log);
        // Nothing is left over: no event identifiers, no timers and no machines.
        Assert.Equal((0, 0, 0), (EventManager.Instance.GetEventCount(), TimerManager.Instance.Count, FsmManager.Instance.FsmCount));
        Assert.Null(TimerManager.Instance.CurrentEngine);

        using var next = new GameHost();
        new SceneObject("Launcher").AddComponent<GameLauncher>();
        var fired = 0;
        // Fires once within two steps, which shows that the timers have found the new host's
        // engine.
        TimerManager.Instance.CallLater(_ => fired++);
        next.Step(2);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void The_launcher_runs_the_red_dot_tree_on_the_frames_and_removes_it_on_quit()
    {
        using (var host = new GameHost())
        {
            new SceneObject("Launcher").AddComponent<GameLauncher>();
            // The value is set on a node two levels down. The steps give the recount time to carry
            // the 2 up to the root.
            RedDotManager.Instance.GetNode("Mail", "0").Value = 2;
            host.Step(3);
            Assert.Equal(2, RedDotManager.Instance.Root!.Value);
        }
        Assert.Null(RedDotManager.Instance.Root);
    }

    [Fact]
    public void Asking_for_a_module_that_is_not_registered_names_it()
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameManager.Instance.GetModule<MissingModule>());
        Assert.Equal("未找到模块 MissingModule", error.Message);
    }

    /// <summary>
    /// Implements the interface with no behaviour, because it is not registered and just its class
    /// name reaches the error message.
    /// </summary>
    private sealed class MissingModule : IGameModule
    {
        public bool Active => false;

        public void Activate() { }

        public void Deactivate() { }
    }
}
