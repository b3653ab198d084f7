/*
 * Runs framework timers through a real GameHost instead of calling Timers.Update by hand.
 * Timers.Awake creates the "Timer Engine" object, each host step then gives one timer pass, and
 * Timers.Shutdown takes the object away again.
 */
using Engine.Hosting;
using Engine.Scene;
using Framework.Timer;
using Xunit;

namespace Framework.Tests.Timer;

[Collection(FrameworkCollection.Name)]
public sealed class TimerEngineTests : FrameworkReset
{
    [Fact]
    public void Awake_drives_one_pass_per_frame_on_real_time_from_a_kept_Timer_Engine_object()
    {
        using var host = new GameHost();
        Timers.Awake();
        var engineObject = SceneObject.Find("Timer Engine");
        Assert.NotNull(engineObject);
        Assert.Same(host.World.KeptScene, engineObject.Scene);

        host.Time.TimeScale = 0.25f; // the engine's own scale must not reach framework timers
        var firedAt = 0L;
        Timers.Delay(TimeSpan.FromSeconds(1), _ => firedAt = host.Time.FrameCount);
        host.Step(130);

        // Frame 1 only activates the timer, then 125 frames of 8 ms make 1000 ms. Had the 0.25
        // scale applied, 2 ms a frame would need 500 counted frames and nothing would fire within
        // 130.
        Assert.Equal(126, firedAt);
        Assert.Equal(Frame, Timers.UnscaledDeltaTime);
    }

    [Fact]
    public void Shutdown_removes_the_engine_and_a_later_Awake_makes_a_new_one()
    {
        using var host = new GameHost();
        Timers.Awake();
        Timers.Awake();
        var passes = 0;
        Timers.AddUpdate(_ => passes++);
        host.Step(3);
        Assert.Equal(2, passes); // one engine only: one pass per frame

        Timers.Shutdown();
        Assert.Null(SceneObject.Find("Timer Engine"));
        Assert.Null(Timers.CurrentEngine);
        host.Step(3);

        Timers.Awake();
        Timers.AddUpdate(_ => passes++);
        host.Step(3);
        // The three steps without an engine add nothing. After the new Awake the first step
        // activates the fresh update and the other two call it, so 2 + 2 = 4.
        Assert.Equal(4, passes);
        Assert.NotNull(SceneObject.Find("Timer Engine"));
    }
}
