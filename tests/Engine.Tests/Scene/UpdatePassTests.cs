/*
 * Checks that the update pass of the world stays correct when components are switched off,
 * switched on or destroyed while it runs, or toggled while time stands still. Components are added
 * and stepped once so that they are in the pass before a test interferes. The results are then
 * read from the Recorder log, the counters of Toggler and UpdateListenerCount.
 */
using Tests.Shared;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Scene;

public sealed class UpdatePassTests
{
    [Theory]
    [InlineData("self")]
    [InlineData("earlier")]
    [InlineData("later")]
    public void Toggling_a_component_during_the_pass_never_updates_it_twice_in_a_frame(string whom)
    {
        using var host = TestHost.Create(out _);
        var earlier = new SceneObject("e").AddComponent<Toggler>();
        var self = new SceneObject("s").AddComponent<Toggler>();
        var later = new SceneObject("l").AddComponent<Toggler>();
        // All three must already be taking part before the target is set, so this first frame runs
        // without any toggling.
        host.Step();
        self.Target = whom switch { "self" => self, "earlier" => earlier, _ => later };

        host.Step(3);
        // The range 1 to 1 rejects a component that was left out altogether as well as one updated
        // twice.
        Assert.All(new[] { earlier, self, later }, t => Assert.InRange(t.MaxUpdatesInAFrame, 1, 1));
        Assert.Equal(3, host.World.UpdateListenerCount);
    }

    [Fact]
    public void Components_disabled_or_destroyed_mid_pass_are_skipped_from_then_on()
    {
        using var host = TestHost.Create(out var log);
        var first = new SceneObject("a").AddComponent<Recorder>();
        var second = new SceneObject("b").AddComponent<Recorder>();
        var third = new SceneObject("c").AddComponent<Recorder>();
        host.Step();
        // Runs inside the update of the first component, while the other two are still waiting for
        // theirs in the same pass.
        first.WhenUpdated = _ =>
        {
            second.Enabled = false;
            third.DestroyImmediate();
        };
        // Drops the lines logged during setup so that the next list holds a single frame.
        log.Take();

        host.Step();
        // The fixed pass comes before the update pass, so b and c still appear there. After a's
        // update they get neither an update nor a late update, and destroying an enabled component
        // reports disabled before destroyed.
        Assert.Equal(["a:fixed", "b:fixed", "c:fixed", "a:update", "b:disabled", "c:disabled", "c:destroyed", "a:late"], log.Take());
        Assert.Equal(1, host.World.UpdateListenerCount);
    }

    [Fact]
    public void Toggling_while_paused_does_not_grow_the_lists()
    {
        using var host = TestHost.Create(out _);
        var c = new SceneObject("a").AddComponent<Toggler>();
        host.Step();
        host.Time.TimeScale = 0;
        host.Step();
        // Repeated switching with no time passing must neither allocate nor pile up entries; the
        // count of 1 after resuming confirms the second part.
        Assert.Equal(0, Allocations.Steady(10_000, () =>
        {
            c.Enabled = false;
            c.Enabled = true;
        }));
        host.Time.TimeScale = 1;
        host.Step();
        Assert.Equal(1, host.World.UpdateListenerCount);
        Assert.True(c.IsActiveAndEnabled);
    }

    /// <summary>Counts its updates per frame and switches its target off and on again in each update.</summary>
    private sealed class Toggler : Component
    {
        private long frame = -1;
        private int inFrame;

        public Toggler? Target { get; set; }

        public int MaxUpdatesInAFrame { get; private set; }

        protected override void OnUpdate()
        {
            // The count starts over when the frame number changes, so no separate reset at the
            // start of a frame is needed.
            if (frame != Time.FrameCount)
            {
                frame = Time.FrameCount;
                inFrame = 0;
            }
            // Keeps the highest count over all frames, so one double update remains visible after
            // later frames that went well.
            MaxUpdatesInAFrame = Math.Max(MaxUpdatesInAFrame, ++inFrame);
            if (Target is { } t)
            {
                t.Enabled = false;
                t.Enabled = true;
            }
        }
    }
}
