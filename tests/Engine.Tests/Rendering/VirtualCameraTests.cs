/*
 * Checks how virtual camera rigs steer the main camera: following with damping, offsets,
 * confinement to a shape, impulses and the choice between rigs. A shared helper builds a host, a
 * main camera, one rig and a target; tests move the target or the rig, step the host and read
 * where the main camera ended up. The last test calls the confining polygon directly, without a
 * host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class VirtualCameraTests
{
    /// <summary>
    /// The host is returned undisposed and belongs to the caller, so each test puts it in a using.
    /// The fixed seed and frame delta make runs repeatable.
    /// </summary>
    private static (GameHost Host, Camera Main, VirtualCamera Virtual, Transform Target) Rig(Vector2 damping)
    {
        var host = new GameHost(new HostOptions { Seed = 7, HeadlessFrameDelta = 0.01f });
        var main = Scenes.MainCamera();
        var rig = new SceneObject(VirtualCamera.ObjectName);
        var vcam = rig.AddComponent<VirtualCamera>();
        vcam.Damping = damping;
        var target = new SceneObject("Player").Transform;
        vcam.Follow = target;
        return (host, main, vcam, target);
    }

    /// <summary>
    /// Drops z, so depth has to be checked separately.
    /// </summary>
    private static Vector2 View(Camera c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void Follows_its_target_snapping_first_then_easing_by_the_damping()
    {
        var (host, main, vcam, target) = Rig(new Vector2(0.5f, 0f));
        using var _ = host;
        target.Position = new Vector3(2, 1, 0);
        host.Step();
        // The first update jumps to the target despite the x damping of 0.5, and the camera keeps
        // the z of -10 it was built with.
        Assert.Equal(new Vector2(2, 1), View(main));
        Assert.Equal(-10f, main.Transform.Position.Z);

        target.Position = new Vector3(4, 3, 0);
        host.StepSeconds(0.5);
        // x eases (about 63 % of the way after one damping time), y has no damping and is there at once.
        Assert.InRange(View(main).X, 3.1f, 3.5f);
        Assert.Equal(3f, View(main).Y, 0.001f);
        host.StepSeconds(5);
        Assert.Equal(4f, View(main).X, 0.01f);

        vcam.TrackedOffset = new Vector2(0, 1);
        // Without damping the changes below arrive in a single step.
        vcam.GetComponent<VirtualCamera>()!.Damping = Vector2.Zero;
        vcam.SceneObject.AddComponent<CameraOffset>().Offset = new Vector3(0.5f, 0, 9);
        vcam.OrthographicSize = 3f;
        host.Step();
        // The target at (4, 3) plus the tracked offset (0, 1) plus the camera offset (0.5, 0)
        // gives (4.5, 4).
        Assert.Equal(new Vector2(4.5f, 4f), View(main));
        Assert.Equal(3f, main.OrthographicSize);
    }

    /// <summary>
    /// Half the view is 9.6 by 5.4 and half the shape 20 by 6, so the centre may move 10.4 sideways
    /// and 0.6 up or down. A target at (30, 9) therefore gives (10.4, 0.6), while x = 5 is within
    /// reach and stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-20f, 0f, -10.4f, 0f)]
    [InlineData(30f, 9f, 10.4f, 0.6f)]
    [InlineData(5f, -9f, 5f, -0.6f)]
    public void The_confiner_keeps_the_whole_view_inside_the_bounds(float tx, float ty, float vx, float vy)
    {
        var (host, main, vcam, target) = Rig(Vector2.Zero);
        using var _ = host;
        // 40 × 12 units around the origin; the view is 19.2 × 10.8.
        vcam.SceneObject.AddComponent<CameraConfiner>().BoundingShape = ConfiningPolygon.Rectangle(Vector2.Zero, new Vector2(40, 12));
        target.Position = new Vector3(tx, ty, 0);
        host.Step();
        Assert.Equal(vx, View(main).X, 0.001f);
        Assert.Equal(vy, View(main).Y, 0.001f);
    }

    [Fact]
    public void Confiner_damping_eases_the_correction_and_a_shape_smaller_than_the_view_centres_it()
    {
        var (host, main, vcam, target) = Rig(Vector2.Zero);
        using var _ = host;
        var confiner = vcam.SceneObject.AddComponent<CameraConfiner>();
        // At 10 by 6 the shape cannot hold the 19.2 by 10.8 view, so the view rests on its centre
        // (1, 2) although the target is at the origin.
        confiner.BoundingShape = ConfiningPolygon.Rectangle(new Vector2(1, 2), new Vector2(10, 6));
        host.Step();
        Assert.Equal(new Vector2(1, 2), View(main));

        confiner.BoundingShape = ConfiningPolygon.Rectangle(Vector2.Zero, new Vector2(40, 12));
        confiner.Damping = 0.4f;
        target.Position = new Vector3(-30, 0, 0);
        host.Step();
        // The target is at -30 and the limit at -10.4. One step must have begun the correction
        // without finishing it, so the view lies strictly between the two.
        Assert.InRange(View(main).X, -29.9f, -11f);
        host.StepSeconds(4);
        Assert.Equal(-10.4f, View(main).X, 0.01f);
    }

    [Fact]
    public void An_impulse_shakes_the_view_then_dies_away_and_repeats_with_the_same_seed()
    {
        float[] Run()
        {
            var (host, main, vcam, target) = Rig(Vector2.Zero);
            using var _ = host;
            var source = vcam.SceneObject.AddComponent<CameraImpulseSource>();
            // Settles the view on the target at the origin first, so that later distances from
            // zero measure the shake alone.
            host.Step();
            source.GenerateImpulse(0.5f);
            var xs = new List<float>();
            for (var i = 0; i < 40; i++)
            {
                host.Step();
                xs.Add(Vector2.Distance(View(main), Vector2.Zero));
            }
            Assert.True(xs.Take(10).Max() > 0.2f, $"the shake peaked at {xs.Max()}");
            // Exactly zero, with no tolerance: the shake has to end within the 40 steps, not just
            // become small.
            Assert.Equal(0f, xs[^1]);
            return [.. xs];
        }

        // Each run builds its own host with the same seed, and the two series must match exactly,
        // float for float.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Without_a_target_the_view_is_the_rig_and_the_highest_priority_rig_drives()
    {
        var (host, main, vcam, _) = Rig(Vector2.Zero);
        using var __ = host;
        // With nothing to follow, the rig's own position becomes the view.
        vcam.Follow = null;
        vcam.Transform.Position = new Vector3(1, 1, 0);
        var second = new SceneObject("Second").AddComponent<VirtualCamera>();
        second.Transform.Position = new Vector3(-3, 0, 0);
        host.Step();
        // Neither rig has been given a priority yet, and the one added later drives. Raising the
        // first to 5 then hands control back to it.
        Assert.Equal(new Vector2(-3, 0), View(main));
        vcam.Priority = 5;
        host.Step();
        Assert.Equal(new Vector2(1, 1), View(main));
    }

    [Fact]
    public void Concave_confining_shapes_pull_the_view_back_onto_the_outline()
    {
        // An L shape: the inner corner's notch is outside.
        var shape = new ConfiningPolygon([new(0, 0), new(100, 0), new(100, 10), new(10, 10), new(10, 100), new(0, 100)]);
        // The zero size confines a bare point. (50, 50) lies in the notch, 40 away from both (50,
        // 10) and (10, 50), so either answer is accepted.
        var c = shape.Confine(new Vector2(50, 50), Vector2.Zero);
        Assert.True(Vector2.Distance(c, new Vector2(50, 10)) < 1e-3f || Vector2.Distance(c, new Vector2(10, 50)) < 1e-3f, $"{c}");
        Assert.Equal(new Vector2(5, 5), shape.Confine(new Vector2(5, 5), Vector2.Zero));
        // Two points enclose no area, so the constructor must refuse them.
        Assert.Throws<ArgumentException>(() => new ConfiningPolygon([Vector2.Zero, Vector2.One]));
    }
}
