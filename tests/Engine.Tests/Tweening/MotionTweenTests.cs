/*
 * Checks tweens that move things along a course of their own: shakes, a jump and a smooth path
 * through points. Each test starts a tween on a transform or a plain variable, advances it through
 * a fixture, and looks at the values on the way and at the end. Final positions are compared
 * exactly, because a finished tween must set its end value and not merely come close. Shakes draw
 * on the fixture's seed, so a run can be repeated.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class MotionTweenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shake_stays_within_its_strength_and_comes_home(bool fadeOut)
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.LocalPosition = new Vector3(3, 2, 1);
        var home = t.LocalPosition;
        t.DOShakePosition(1f, 0.1f, 10, 90f, fadeOut: fadeOut);
        var moved = false;
        for (var i = 0; i < 7; i++)
        {
            f.Host.Step();
            var offset = t.LocalPosition - home;
            Assert.Equal(0f, offset.Z);
            // Both X and Y can reach the full strength at once, so the limit is the diagonal, the
            // strength times the square root of two. Z is checked above to stay untouched.
            Assert.True(offset.Length() <= 0.1f * MathF.Sqrt(2f) + 1e-5f, $"offset {offset}");
            moved |= offset.Length() > 0.01f;
        }
        // Without this, a transform that never moved would pass the limit and the return home.
        Assert.True(moved);
        f.Run(1f);
        Assert.Equal(home, t.LocalPosition);
    }

    [Fact]
    public void Shakes_with_the_same_seed_repeat_exactly_and_snapping_gives_whole_numbers()
    {
        // Every run builds its own fixture, so both start from the same seed with no random
        // numbers used up by an earlier run.
        float[] Run(int seed)
        {
            using var f = new TweenFixture(seed);
            var t = f.NewTransform();
            t.DOShakePosition(0.5f, 3f, 10, 90f, snapping: true).SetEase(Ease.Linear);
            var xs = new float[4];
            for (var i = 0; i < xs.Length; i++)
            {
                f.Host.Step();
                xs[i] = t.LocalPosition.X;
            }
            return xs;
        }
        var a = Run(11);
        Assert.Equal(a, Run(11));
        Assert.All(a, x => Assert.Equal(MathF.Round(x), x));
        // Snapping could round small offsets to zero throughout, which would make the two checks
        // above pass without any shake.
        Assert.Contains(a, x => x != 0f);
    }

    [Fact]
    public void Shake_of_a_2d_value_leaves_other_parts_alone()
    {
        using var f = new TweenFixture();
        var offset = new Vector3(0, 0, -10);
        // This form works through a getter and a setter, with no transform. The shake may write
        // only X and Y: a Z of -10, as for a camera offset, has to survive every write as well as
        // the end.
        Tweens.Shake(() => offset, v => offset = v, 0.5f, 6f);
        f.Host.Step();
        Assert.Equal(-10f, offset.Z);
        Assert.NotEqual(0f, offset.X + offset.Y);
        f.Run(0.5f);
        Assert.Equal(new Vector3(0, 0, -10), offset);
    }

    [Fact]
    public void Jump_arcs_to_its_height_and_lands_on_the_end()
    {
        using var f = new TweenFixture();
        var cat = f.NewTransform();
        cat.DOJump(new Vector3(4, -0.39f, 0), 2f, 1, 1f).SetEase(Ease.Linear);
        f.Run(0.5f);
        // With a linear ease, half the time is half the way: X is 2 and the base height is half of
        // -0.39. The arc peaks there and adds its full height of 2.
        TweenFixture.Near(new Vector3(2f, -0.195f + 2f, 0), cat.Position);
        f.Run(0.5f);
        Assert.Equal(new Vector3(4, -0.39f, 0), cat.Position);
    }

    [Fact]
    public void Catmull_rom_path_passes_its_way_points_smoothly_at_even_speed_and_ends_on_the_last()
    {
        using var f = new TweenFixture();
        var moon = f.NewTransform();
        moon.Position = new Vector3(-5, 5, 0);
        // The path starts from the current position, so the points list only the places still to
        // be reached.
        Vector3[] points = [new(4.87f, 5.62f, 0), new(14.91f, 5.1f, 0)];
        moon.DOPath(points, 5f, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.Linear);
        var closest = float.MaxValue;
        var previous = moon.Position;
        var steps = new List<float>();
        // The forty steps have to span the whole five seconds: fewer would miss the end point, and
        // a path that ended early would add steps of zero length and break the even-speed check.
        for (var i = 0; i < 40; i++)
        {
            f.Host.Step();
            closest = Math.Min(closest, Vector3.Distance(moon.Position, points[0]));
            steps.Add(Vector3.Distance(previous, moon.Position));
            previous = moon.Position;
        }
        Assert.Equal(points[1], moon.Position);
        // Frames seldom land exactly on a way point, so passing within 0.15 counts as going
        // through it.
        Assert.True(closest < 0.15f, $"closest {closest}");
        // The ease is linear, so equal times must cover equal distances. The longest and shortest
        // step may differ by less than 5 percent of the average, even though the two stretches
        // differ in length.
        Assert.True(steps.Max() - steps.Min() < 0.05f * steps.Average(), "the path should run at an even speed");
        Assert.True(moon.Position.Y > 5f);
    }
}
