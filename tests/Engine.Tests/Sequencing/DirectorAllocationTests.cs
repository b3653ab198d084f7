/*
 * Checks that a looping director with activation, animation and marker tracks settles into frames
 * that allocate no memory. It runs 200 frames first so that one-time costs are paid, then measures
 * further frames through Allocations.Steady. The counts of markers and samples show that the
 * tracks were really working during that time.
 */
using Tests.Shared;
using Engine.Scene;
using Engine.Sequencing;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Sequencing;

public sealed class DirectorAllocationTests
{
    [Fact]
    public void A_looping_director_allocates_nothing_per_frame()
    {
        using var host = TestHost.Create(out _);
        var sequence = new Sequence();
        var activation = sequence.AddTrack(new ActivationTrack());
        activation.AddClip(0.1, 0.3);
        var animation = sequence.AddTrack(new AnimationTrack());
        // Idle ends at 0.6 and Walk begins at 0.4, so each lap has a blended stretch as well as
        // plain ones. Walk ends at 1, which sets the lap length to one second.
        animation.AddClip("Idle", 0, 0.6).BlendOut = 0.2;
        animation.AddClip("Walk", 0.4, 0.6).BlendIn = 0.2;
        var markers = sequence.AddTrack(new MarkerTrack());
        markers.AddMarker(new SignalMarker { Time = 0.5, Signal = "Shake" });
        markers.AddMarker(new SignalMarker { Time = 0.7, EmitOnce = true });
        var door = new SceneObject("door");
        var hero = new SceneObject("hero").AddComponent<Animator>();
        var director = new SceneObject("director").AddComponent<SequenceDirector>();
        // The marker track has no binding, so its markers go to receivers on the director's own
        // object.
        var receiver = director.SceneObject.AddComponent<Counter>();
        director.SetBinding(activation, door);
        director.SetBinding(animation, hero);
        director.WrapMode = DirectorWrapMode.Loop;
        director.Play(sequence);

        host.Step(200);
        var heardBefore = receiver.Heard;
        var allocated = Allocations.Steady(240, () => host.Step());

        Assert.Equal(0, allocated);
        // The first 4 s: the repeating marker on each of 4 laps plus the emit-once marker on the first;
        // every later 4.8 s of frames passes the repeating marker about 5 times more.
        Assert.Equal(5, heardBefore);
        Assert.InRange(receiver.Heard - heardBefore, 4, 5);
        // One clip or the other covers every moment of the lap, so 440 frames give at least about
        // one sample each, and the overlap adds more.
        Assert.True(hero.Samples > 400, $"{hero.Samples} samples");
    }

    /// <summary>
    /// Only counts, because logging text here would allocate inside the measured frames and spoil
    /// the result.
    /// </summary>
    private sealed class Counter : Component, IMarkerReceiver
    {
        public int Heard;

        public void OnMarker(SequenceDirector director, Marker marker) => Heard++;
    }

    private sealed class Animator : Component, ISequenceAnimator
    {
        public int Samples;

        public void Sample(string stateName, double time, float weight) => Samples++;

        public void ReleaseFromSequence() { }
    }
}
