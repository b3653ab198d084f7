/*
 * Checks the SequenceDirector itself: the order of clip, mixer and marker callbacks, seeking,
 * pausing, the wrap modes, stopping from within a callback, and bindings. Most tests build a
 * sequence from probe tracks, get a director from the Director helper and compare the text that
 * the callbacks leave in the shared probe log. Taking or clearing that log between steps limits
 * each comparison to what the last calls caused. Time moves either through Advance with an exact
 * step or through host.Step, where a frame lasts 0.02 seconds.
 */
using Engine.Scene;
using Engine.Sequencing;
using Engine.Tests.Fixtures;
using Xunit;
using static Engine.Tests.Sequencing.SequenceProbe;

namespace Engine.Tests.Sequencing;

public sealed class SequenceDirectorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with an empty
    /// log.
    /// </summary>
    private readonly SequenceProbe probe = new();

    /// <summary>
    /// Must be called after the test host exists, as it adds an object to the scene. It does not
    /// start playback, so a test can still attach bindings and receivers.
    /// </summary>
    private SequenceDirector Director(Sequence sequence, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var director = new SceneObject("director").AddComponent<SequenceDirector>();
        director.Sequence = sequence;
        director.WrapMode = wrap;
        return director;
    }

    [Fact]
    public void Clips_start_run_each_frame_with_local_time_and_stop_in_order()
    {
        using var host = TestHost.Create(out _);
        var sequence = new Sequence();
        var track = sequence.AddTrack(new ProbeTrack(probe));
        track.Add("A", 0, 0.5);
        track.Add("B", 0.5, 0.5);
        // Hold keeps the director playing at the end, so the later stop can be told apart from the
        // end of the sequence.
        var director = Director(sequence, DirectorWrapMode.Hold);

        director.Play();
        Assert.Equal(["A start 0", "A frame 0"], probe.Take());
        director.Advance(0.25);
        Assert.Equal(["A frame 0.25"], probe.Take());
        // The step goes from 0.25 to 0.55 across the border at 0.5. A gets a last frame at its
        // full length before it stops, and B starts with the 0.05 that is left over.
        director.Advance(0.3);
        Assert.Equal(["A frame 0.5", "A stop ReachedEnd", "B start 0.05", "B frame 0.05"], probe.Take());
        // Time is held at 1, so B runs at its full 0.5 but is not stopped.
        director.Advance(1);
        Assert.Equal(["B frame 0.5"], probe.Take());
        // Nothing moves any more at the held end, so no callback is repeated.
        director.Advance(1);
        Assert.Empty(probe.Take());

        director.Stop();
        // A stopped earlier and gets no second stop, yet both clips are torn down, in the order
        // they were added.
        Assert.Equal(["B stop DirectorStopped", "A teardown", "B teardown"], probe.Take());
    }

    [Fact]
    public void A_clip_jumped_over_in_one_frame_still_starts_runs_once_at_its_end_and_stops()
    {
        using var host = TestHost.Create(out _);
        // The sequence outlasts the step, so the director is still playing afterwards and no
        // teardown lines join the list.
        var sequence = new Sequence { FixedDuration = 2 };
        sequence.AddTrack(new ProbeTrack(probe)).Add("short", 0.3, 0.1);
        var director = Director(sequence);

        director.Play();
        // The clip lies between 0.3 and 0.4, wholly inside the step from 0 to 0.5, so its local
        // time is capped at its length of 0.1.
        director.Advance(0.5);
        Assert.Equal(["short start 0.1", "short frame 0.1", "short stop ReachedEnd"], probe.Take());
    }

    [Fact]
    public void Mixers_see_every_clip_with_blended_weights_in_overlaps()
    {
        using var host = TestHost.Create(out _);
        var sequence = new Sequence();
        var track = sequence.AddTrack(new ProbeTrack(probe, withMixer: true));
        track.Add("A", 0, 1, blendOut: 0.5);
        track.Add("B", 0.5, 1, blendIn: 0.5);
        var director = Director(sequence);
        director.Play();
        probe.Log.Clear();

        var mixes = new List<string>();
        // The steps reach 0.25, 0.6, 0.75 and 1.25, and the overlap runs from 0.5 to 1. At 0.6 B
        // has covered 0.1 of its 0.5 blend and weighs 0.2, leaving A with 0.8. Clips outside their
        // span are still listed, with weight 0.
        foreach (var step in new[] { 0.25, 0.35, 0.15, 0.5 })
        {
            director.Advance(step);
            // Single also fails if the mixer ran more than once, or not at all, in one step.
            mixes.Add(probe.Take().Single(l => l.StartsWith("mix", StringComparison.Ordinal)));
        }
        Assert.Equal(["mix A=1 B=0", "mix A=0.8 B=0.2", "mix A=0.5 B=0.5", "mix A=0 B=1"], mixes);
    }

    [Fact]
    public void Markers_fire_once_when_crossed_in_time_order_to_the_receivers_of_the_bound_object()
    {
        using var host = TestHost.Create(out _);
        var log = new List<string>();
        var actor = new SceneObject("actor");
        actor.AddComponent<Receiver>().Log = log;
        var sequence = new Sequence { FixedDuration = 3 };
        var bound = sequence.AddTrack(new MarkerTrack());
        var unbound = sequence.AddTrack(new MarkerTrack());
        bound.AddMarker(new SignalMarker { Time = 1, Signal = "b" });
        // Added after the marker at 1 on purpose of order: the earlier time has to win over the
        // order of adding, and a marker at 0 must fire from Play itself.
        bound.AddMarker(new SignalMarker { Time = 0, Signal = "start" });
        unbound.AddMarker(new SignalMarker { Time = 0.5, Signal = "a" });
        unbound.AddMarker(new SignalMarker { Time = 1, Signal = "c" });
        var director = Director(sequence);
        director.SceneObject.AddComponent<Receiver>().Log = log;
        director.SetBinding(bound, actor);

        director.Play();
        Assert.Equal(["actor hears start at 0"], log.Select(Plain));
        log.Clear();
        // Lands exactly on the marker at 0.5. It fires now and must not fire again when the next
        // step leaves from the same point.
        director.Advance(0.5);
        director.Advance(0.4);
        director.Advance(0.1);
        director.Advance(0.5);
        // Markers on the unbound track go to the director's own object. The two markers at time 1
        // come out in the order of their tracks.
        Assert.Equal(["director hears a at 0.5", "actor hears b at 1", "director hears c at 1"], log.Select(Plain));
    }

    [Fact]
    public void A_receiver_bound_directly_hears_its_markers_alone()
    {
        using var host = TestHost.Create(out _);
        var log = new List<string>();
        var actor = new SceneObject("actor");
        var chosen = actor.AddComponent<Receiver>();
        chosen.Log = log;
        // A second receiver on the same object shares the log, so a marker sent to the whole
        // object would leave two lines instead of one.
        actor.AddComponent<Receiver>().Log = log;
        var sequence = new Sequence();
        var track = sequence.AddTrack(new MarkerTrack());
        track.AddMarker(new SignalMarker { Time = 0.5, Signal = "Shake", Parameter = "5" });
        var director = Director(sequence);
        director.SetBinding(track, chosen);

        director.Play();
        director.Advance(1);
        Assert.Equal(["actor hears Shake(5) at 0.5"], log);
    }

    [Fact]
    public void Seeking_starts_and_stops_clips_by_position_and_passes_no_markers()
    {
        using var host = TestHost.Create(out _);
        var log = new List<string>();
        var sequence = new Sequence();
        var track = sequence.AddTrack(new ProbeTrack(probe));
        track.Add("A", 1, 1);
        track.AddMarker(new SignalMarker { Time = 0.5, Signal = "m" });
        var director = Director(sequence);
        director.SceneObject.AddComponent<Receiver>().Log = log;

        // Before playback a seek only moves the play head; no clip hears of it until Play.
        director.CurrentTime = 1.5;
        Assert.Empty(probe.Log);
        director.Play();
        Assert.Equal(["A start 0.5", "A frame 0.5"], probe.Take());

        // Leaves the clip through its front, which is reported as Rewound. Seeking past its back
        // further down is reported as ReachedEnd.
        director.CurrentTime = 0.2;
        Assert.Equal(["A stop Rewound"], probe.Take());
        director.CurrentTime = 1.25;
        Assert.Equal(["A start 0.25 seek", "A frame 0.25 seek"], probe.Take());
        director.CurrentTime = 9;
        Assert.Equal(["A stop ReachedEnd"], probe.Take());
        // The requested 9 is cut down to the sequence's length, which is the end of its only clip.
        Assert.Equal(2, director.CurrentTime);
        // The jumps crossed the marker at 0.5 in both directions without firing it.
        Assert.Empty(log);
    }

    [Fact]
    public void Pause_holds_the_play_head_and_tells_the_clips_under_it()
    {
        using var host = TestHost.Create(out _);
        var sequence = new Sequence();
        sequence.AddTrack(new ProbeTrack(probe)).Add("A", 0, 1);
        var director = Director(sequence);
        director.Play();
        host.Step(5);
        probe.Log.Clear();
        director.Pause();

        host.Step(10);
        // While paused, neither the frames of the host nor a direct Advance may move the time,
        // which stays at 5 * 0.02 = 0.1.
        director.Advance(1);
        Assert.Equal(DirectorState.Paused, director.PlayState);
        Assert.Equal(0.1, director.CurrentTime, 6);
        // Play after a pause carries on rather than starting over: the clip hears a resume, with
        // no new start, and the next frame is at 0.12.
        director.Play();
        host.Step();
        Assert.Equal(["A pause", "A resume", "A frame 0.12"], probe.Take());
    }

    [Fact]
    public void Wrap_none_finishes_then_stops_and_rewinds()
    {
        using var host = TestHost.Create(out _);
        var sequence = new Sequence();
        sequence.AddTrack(new ProbeTrack(probe, withMixer: true)).Add("A", 0, 1);
        var director = Director(sequence);
        // Both events write into the probe log, so their place among the clip callbacks can be
        // checked too.
        director.Finished += d => probe.Log.Add("finished");
        director.Stopped += d => probe.Log.Add("stopped");
        director.Play();
        probe.Log.Clear();

        director.Advance(1.5);
        // Finished is raised while the clips are still running, Stopped only after clips and mixer
        // are torn down. By then the time is back at 0.
        Assert.Equal(["A frame 1", "mix A=1", "finished", "A stop ReachedEnd", "A teardown", "mixer teardown", "stopped"], probe.Take());
        Assert.Equal((DirectorState.Stopped, 0.0), (director.PlayState, director.CurrentTime));
    }

    [Fact]
    public void Wrap_hold_finishes_once_and_keeps_the_last_frame()
    {
        using var host = TestHost.Create(out _);
        var sequence = new Sequence();
        sequence.AddTrack(new ProbeTrack(probe)).Add("A", 0, 1);
        var director = Director(sequence, DirectorWrapMode.Hold);
        var finished = 0;
        director.Finished += _ => finished++;
        director.Play();
        probe.Log.Clear();

        director.Advance(1.5);
        // A second step past the end must neither raise Finished again nor repeat the last frame.
        director.Advance(1.5);
        Assert.Equal(["A frame 1"], probe.Take());
        Assert.Equal((1, DirectorState.Playing, 1.0), (finished, director.PlayState, director.CurrentTime));
    }

    [Fact]
    public void Wrap_loop_restarts_clips_and_markers_on_each_lap_unless_they_emit_once()
    {
        using var host = TestHost.Create(out _);
        var log = new List<string>();
        var sequence = new Sequence();
        var track = sequence.AddTrack(new ProbeTrack(probe));
        track.Add("A", 0, 1);
        track.AddMarker(new SignalMarker { Time = 0.5, Signal = "every" });
        track.AddMarker(new SignalMarker { Time = 0.75, Signal = "first", EmitOnce = true });
        var director = Director(sequence, DirectorWrapMode.Loop);
        director.SceneObject.AddComponent<Receiver>().Log = log;
        director.Looped += _ => probe.Log.Add("looped");
        director.Play();
        probe.Log.Clear();

        director.Advance(0.9);
        // Goes from 0.9 to 1.2, so the old lap is completed at 1 and the clip stopped before
        // Looped is raised. The clip then starts afresh with the remaining 0.2.
        director.Advance(0.3);
        Assert.Equal(["A frame 0.9", "A frame 1", "A stop ReachedEnd", "looped", "A start 0.2", "A frame 0.2"], probe.Take());
        // Reaches 0.8 on the second lap and so passes both markers again, but the one that emits
        // once stays silent.
        director.Advance(0.6);
        Assert.Equal(["director hears every at 0.5", "director hears first at 0.75", "director hears every at 0.5"], log.Select(Plain));
        Assert.Equal(0.8, director.CurrentTime, 6);
    }

    /// <summary>
    /// With a time scale of 0, scaled time adds nothing, while unscaled time adds five frames of
    /// 0.02. The director counts as playing in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.1)]
    public void Plays_on_start_with_scaled_or_unscaled_frame_time(bool unscaled, double expected)
    {
        using var host = TestHost.Create(out _);
        var sequence = new Sequence { FixedDuration = 5 };
        var director = new SceneObject("d").AddComponent<SequenceDirector>();
        director.Sequence = sequence;
        director.PlayOnStart = true;
        director.UseUnscaledTime = unscaled;
        host.Time.TimeScale = 0;

        host.Step(5);
        Assert.Equal(DirectorState.Playing, director.PlayState);
        Assert.Equal(expected, director.CurrentTime, 5);
    }

    [Fact]
    public void A_callback_that_stops_the_director_ends_the_frame_there()
    {
        using var host = TestHost.Create(out _);
        var sequence = new Sequence();
        var track = sequence.AddTrack(new ProbeTrack(probe));
        track.Add("A", 0, 0.5);
        // Stops the director from inside its own step, while C and the marker at 0.6 are still due
        // in that same step.
        track.Add("B", 0.5, 0.5).OnStart = d => d.Stop();
        track.Add("C", 0.5, 0.5);
        track.AddMarker(new SignalMarker { Time = 0.6 });
        var log = new List<string>();
        var director = Director(sequence);
        director.SceneObject.AddComponent<Receiver>().Log = log;
        director.Play();
        probe.Log.Clear();

        director.Advance(0.7);
        // B was started, so it is stopped, but it gets no frame. C never started and is only torn
        // down.
        Assert.Equal(["A frame 0.5", "A stop ReachedEnd", "B start 0.2", "B stop DirectorStopped", "A teardown", "B teardown", "C teardown"], probe.Take());
        Assert.Empty(log);
    }

    [Fact]
    public void Disabling_the_director_stops_it()
    {
        using var host = TestHost.Create(out _);
        var sequence = new Sequence();
        sequence.AddTrack(new ProbeTrack(probe)).Add("A", 0, 1);
        var director = Director(sequence);
        director.Play();
        probe.Log.Clear();

        // Switches off the whole object rather than the component, so the director has to react to
        // losing its active state.
        director.SceneObject.SetActive(false);
        Assert.Equal(["A stop DirectorStopped", "A teardown"], probe.Take());
        Assert.Equal(DirectorState.Stopped, director.PlayState);
    }

    [Fact]
    public void Bindings_must_fit_the_track_and_scene_objects_yield_their_component()
    {
        using var host = TestHost.Create(out _);
        var sequence = new Sequence();
        var animation = sequence.AddTrack(new AnimationTrack { Name = "Hero" });
        var director = Director(sequence);
        var plain = new SceneObject("plain");

        var ex = Assert.Throws<ArgumentException>(() => director.SetBinding(animation, plain));
        // The error must name the track, the needed type and the offered object, so that a wrong
        // binding can be found from the text alone.
        Assert.Contains("AnimationTrack 'Hero' needs a ISequenceAnimator", ex.Message);
        Assert.Contains("'plain'", ex.Message);

        var hero = new SceneObject("hero");
        var animator = hero.AddComponent<FakeAnimator>();
        // Binds the object, not the component; the samples arriving in the animator show that the
        // director looked the component up.
        director.SetBinding(animation, hero);
        animation.AddClip("Walk", 0, 1);
        director.Play();
        Assert.Equal(["Walk 0 1"], animator.Samples);

        // A director without a sequence has nothing to play and says so by throwing.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("empty").AddComponent<SequenceDirector>().Play());
    }

    [Fact]
    public void A_muted_track_neither_runs_nor_emits()
    {
        using var host = TestHost.Create(out _);
        var log = new List<string>();
        var sequence = new Sequence();
        var track = sequence.AddTrack(new ProbeTrack(probe) { Muted = true });
        track.Add("A", 0, 1);
        track.AddMarker(new SignalMarker { Time = 0.5 });
        var director = Director(sequence);
        director.SceneObject.AddComponent<Receiver>().Log = log;
        director.Play();
        director.Advance(2);
        // Clips of a muted track still get a behaviour and its teardown at the end, but no start,
        // frame or stop.
        Assert.Equal(["A teardown"], probe.Take());
        Assert.Empty(log);
    }

    /// <summary>
    /// A signal marker without a parameter prints empty parentheses after its name; removing them
    /// keeps the expected lines short.
    /// </summary>
    private static string Plain(string line) => line.Replace("()", "");

    /// <summary>
    /// Internal rather than private because the tests of the built-in tracks bind it as well.
    /// Samples and the release share one list, so their order can be seen.
    /// </summary>
    internal sealed class FakeAnimator : Component, ISequenceAnimator
    {
        public readonly List<string> Samples = [];

        public void Sample(string stateName, double time, float weight) => Samples.Add($"{stateName} {F(time)} {F(weight)}");

        public void ReleaseFromSequence() => Samples.Add("released");
    }
}
