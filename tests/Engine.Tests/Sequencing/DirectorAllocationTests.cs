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
        animation.AddClip("Idle", 0, 0.6).BlendOut = 0.2;
        animation.AddClip("Walk", 0.4, 0.6).BlendIn = 0.2;
        var markers = sequence.AddTrack(new MarkerTrack());
        markers.AddMarker(new SignalMarker { Time = 0.5, Signal = "Shake" });
        markers.AddMarker(new SignalMarker { Time = 0.7, EmitOnce = true });
        var door = new SceneObject("door");
        var hero = new SceneObject("hero").AddComponent<Animator>();
        var director = new SceneObject("director").AddComponent<SequenceDirector>();
        var receiver = director.SceneObject.AddComponent<Counter>();
        director.SetBinding(activation, door);
        director.SetBinding(animation, hero);
        director.WrapMode = DirectorWrapMode.Loop;
        director.Play(sequence);

        host.Step(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 8.8 s over a 1 s loop: the repeating marker on each of 9 laps, the emit-once marker on the first only.
        Assert.Equal(10, receiver.Heard);
        Assert.True(hero.Samples > 400, $"{hero.Samples} samples");
    }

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
