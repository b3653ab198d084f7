/*
 * Checks emission, lifetime, motion, appearance and replay of particle systems. The System helper
 * builds one in the current host's world, the test steps the host, and the result is read from the
 * particle count or from Draw, which renders once and returns the recorded circles. Particles live
 * 100 seconds unless a test says otherwise, so a count normally tells how many were emitted. Tests
 * that look at random values fix the host's seed.
 */
using Tests.Shared;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static ParticleSystem System(Action<ParticleSystem>? setUp = null, string name = "Particles")
    {
        var o = new SceneObject(name);
        var ps = o.AddComponent<ParticleSystem>();
        // Set before setUp runs, so a test can still choose a shorter lifetime.
        ps.StartLifetime = 100f;
        setUp?.Invoke(ps);
        return ps;
    }

    /// <summary>
    /// Without a sprite a particle is drawn as a circle, so one call stands for one particle. The
    /// fresh device keeps earlier renders out of the result.
    /// </summary>
    private static List<RecordingDevice.Call> Draw(GameHost host)
    {
        var device = new RecordingDevice();
        using var pipeline = new RenderPipeline(device);
        pipeline.Render(host.World);
        return device.Calls.Where(c => c.Kind == "circle").ToList();
    }

    /// <summary>
    /// A cycle lasts 1 s and gives 5 particles at its start and 3 halfway. At 1.25 s that is 5 + 3
    /// + 5 = 13; at 2.6 s three full pairs have fired, 3 × 8 = 24. Without looping it ends at 8.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25, 5)]
    [InlineData(true, 0.75, 8)]
    [InlineData(true, 1.25, 13)]
    [InlineData(true, 2.6, 24)]
    [InlineData(false, 2.6, 8)]
    public void Bursts_fire_at_their_time_in_every_cycle_while_looping(bool looping, double seconds, int expected)
    {
        using var host = new GameHost().WithShippedFiles();
        var ps = System(p =>
        {
            p.EmissionRate = 0;
            p.Duration = 1f;
            p.Looping = looping;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        host.StepSeconds(seconds);
        Assert.Equal(expected, ps.ParticleCount);
        // A system that does not loop has stopped emitting once its duration is over.
        Assert.Equal(looping, ps.IsEmitting);
    }

    [Fact]
    public void The_rate_emits_steadily_particles_die_at_their_lifetime_and_the_pool_caps_them()
    {
        using var host = new GameHost().WithShippedFiles();
        var ps = System(p => p.EmissionRate = 20);
        host.StepSeconds(1);
        Assert.InRange(ps.ParticleCount, 19, 21);

        ps.StartLifetime = 0.25f;
        // Removes the particles born with the 100 s lifetime, which would otherwise stay in the
        // count.
        ps.Clear();
        host.StepSeconds(1);
        // In balance the count is rate times lifetime: 20 × 0.25 = 5.
        Assert.InRange(ps.ParticleCount, 4, 6);

        ps.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.MaxParticles = 3;
        // Emit works on a stopped system, and what exceeds the pool is dropped without an error.
        ps.Emit(10);
        Assert.Equal(3, ps.ParticleCount);
    }

    [Fact]
    public void Stopping_lets_particles_live_out_their_lives_unless_told_to_clear()
    {
        using var host = new GameHost().WithShippedFiles();
        var ps = System(p => p.StartLifetime = 0.5f);
        host.StepSeconds(0.3);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop();
        // Stop ends emission only; the system counts as playing while particles are still alive.
        Assert.True(ps.IsPlaying);
        var count = ps.ParticleCount;
        host.StepSeconds(0.1);
        Assert.True(ps.ParticleCount <= count);
        // 0.6 s have now passed since the stop, longer than the 0.5 s lifetime, so the last
        // particle is gone.
        host.StepSeconds(0.5);
        Assert.False(ps.IsPlaying);

        ps.Play();
        host.StepSeconds(0.3);
        ps.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_fly_at_their_speed_fall_by_gravity_and_change_colour_and_size_over_life()
    {
        using var host = new GameHost().WithShippedFiles();
        Scenes.MainCamera();
        var ps = System(p =>
        {
            // No rate and no automatic start, so the single particle emitted by hand is the only
            // one to be drawn.
            p.EmissionRate = 0;
            p.PlayOnAwake = false;
            p.Direction = Vector2.UnitX;
            p.SpreadAngle = 0;
            p.StartSpeed = 2f;
            p.GravityModifier = 1f;
            p.StartLifetime = 1f;
            p.StartSize = 0.4f;
            p.SizeAtEnd = 0f;
            p.StartColor = Color.FromHex("#FF8040");
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        });
        ps.Emit(1);
        host.StepSeconds(0.5);
        var dot = Assert.Single(Draw(host));
        // Half a second at speed 2 gives x = 1; the fall is ½ × g × 0.5², hence the factor 0.25.
        Assert.Equal(1f, dot.At.X, 0.02f);
        Assert.Equal(-0.5f * ParticleSystem.Gravity * 0.25f, dot.At.Y, 0.05f);
        // Halfway through its life the size has shrunk from 0.4 to 0.2, and the circle is recorded
        // with its radius, 0.1.
        Assert.Equal(0.1f, dot.Size, 0.01f);
        // The white gradient leaves red, green and blue as they were and only fades alpha, which
        // is about 127 at half life; alpha is therefore checked on its own.
        Assert.Equal(new Color(255, 128, 64), dot.Color with { A = 255 });
        Assert.InRange(dot.Color.A, 125, 130);
    }

    [Fact]
    public void A_start_colour_gradient_gives_each_particle_a_colour_along_it_kept_for_its_life()
    {
        using var host = new GameHost(new HostOptions { Seed = 9 }).WithShippedFiles();
        Scenes.MainCamera();
        var ps = System(p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = 0f;
            p.StartColorGradient = Gradient.Between(Color.FromHex("#FF0000"), Color.FromHex("#0000FF"));
        });
        ps.Emit(200);
        host.Step();
        // Changed after birth: living particles must keep the colour they drew from the gradient,
        // or they would turn black here.
        ps.StartColor = Color.Black;
        var colours = Draw(host).Select(c => c.Color).ToList();
        // Between pure red and pure blue one channel falls as the other rises, so their sum stays
        // near 255 anywhere along the gradient.
        Assert.All(colours, c => Assert.InRange(c.R + c.B, 250, 260));
        Assert.Contains(colours, c => c.R > 200);
        Assert.Contains(colours, c => c.B > 200);
    }

    [Fact]
    public void With_a_sprite_each_particle_is_a_turned_picture_of_its_size()
    {
        using var host = new GameHost().WithShippedFiles();
        Scenes.MainCamera();
        var ps = System(p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = 0f;
            p.StartSize = 0.5f;
            p.StartRotation = 90f;
            p.Sprite = host.World.Assets.Load<Sprite>(Scenes.Balloon);
        });
        ps.Emit(3);
        host.Step();
        var device = new RecordingDevice();
        using var pipeline = new RenderPipeline(device);
        pipeline.Render(host.World);
        Assert.True(pipeline.WaitForSprites(TimeSpan.FromSeconds(20)));
        pipeline.Render(host.World);
        var pictures = device.Calls.Where(c => c.Kind == "texture").ToList();
        Assert.Equal(3, pictures.Count);
        // Turned a quarter: the picture's 0.5-unit height now lies along x.
        var q = pictures[0].Quad;
        // The second row of the matrix is where the picture's up axis goes. Its length is the
        // height, 0.5, and x = -0.5 means up now points left, a counter-clockwise quarter turn.
        Assert.Equal(0.5f, new Vector2(q.M21, q.M22).Length(), 0.001f);
        Assert.Equal(-0.5f, q.M21, 0.001f);
        Assert.DoesNotContain(device.Calls, c => c.Kind == "circle");
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 3f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void Local_particles_move_with_their_system_and_world_ones_stay_behind(SimulationSpace space, float expectedX)
    {
        using var host = new GameHost().WithShippedFiles();
        Scenes.MainCamera();
        var ps = System(p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = 0f;
            p.SimulationSpace = space;
        });
        ps.Emit(1);
        // Moved after the particle was born at the origin: in local space it is carried along to x
        // 3, in world space it stays at 0.
        ps.Transform.Position = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(expectedX, Assert.Single(Draw(host)).At.X, 0.001f);
    }

    [Fact]
    public void Play_stop_and_clear_reach_child_systems_and_the_same_seed_replays_the_same_particles()
    {
        // Builds a complete host from the same seed on each call, so no state carries over between
        // the two runs.
        Vector2[] Run()
        {
            using var host = new GameHost(new HostOptions { Seed = 42 }).WithShippedFiles();
            Scenes.MainCamera();
            var parent = System(p => { p.PlayOnAwake = false; p.EmissionRate = 30; p.SpreadAngle = 180; p.ShapeRadius = 0.5f; });
            var child = System(p => { p.PlayOnAwake = false; p.EmissionRate = 30; }, "Child");
            // Must come before Play, which reaches only systems that are children at that time.
            child.Transform.SetParent(parent.Transform);
            parent.Play();
            Assert.True(child.IsEmitting);
            host.StepSeconds(0.5);
            parent.Stop();
            Assert.False(child.IsEmitting);
            // Taken after Stop and before Clear: the particles of both systems are still alive and
            // are drawn together.
            var points = Draw(host).Select(c => c.At).ToArray();
            parent.Clear();
            Assert.Equal(0, child.ParticleCount);
            return points;
        }

        var first = Run();
        // Two systems at 30 per second for half a second give about 30 particles; the check keeps
        // two empty runs from passing as equal.
        Assert.True(first.Length > 20);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void A_running_system_allocates_nothing_per_step()
    {
        using var host = new GameHost().WithShippedFiles();
        var ps = System(p => { p.EmissionRate = 200; p.StartLifetime = 0.5f; p.GravityModifier = 1; p.Bursts.Add(new ParticleBurst(0.2f, 20)); p.Duration = 1; });
        // Two seconds of warm-up cover two cycles with their bursts and four lifetimes, so the
        // particle count has levelled off before allocations are measured.
        for (var i = 0; i < 240; i++)
            ps.Step(1f / 120f);
        // Steps the system directly, not through the host, so the rest of the frame is not
        // measured.
        Assert.Equal(0, Allocations.Steady(600, () => ps.Step(1f / 120f)));
        // About 200 × 0.5 = 100 particles should be alive, which shows that the measured steps had
        // real work to do.
        Assert.True(ps.ParticleCount > 50);
    }
}
