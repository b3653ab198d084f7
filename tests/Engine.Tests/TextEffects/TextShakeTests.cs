/*
 * Checks the offset that makes a shaking character tremble, computed from its index, the time, a
 * strength and the font size. One test samples many frames to bound the reach and the movement
 * between frames; the others pin down the inputs that give no shake and the repeatability of the
 * result. The offset function is called directly, with no object to set up.
 */
using System.Numerics;
using Engine.TextEffects;
using Xunit;

namespace Engine.Tests.TextEffects;

public sealed class TextShakeTests
{
    [Theory]
    [InlineData(0.5f, 28f)]
    [InlineData(3f, 28f)]
    [InlineData(TextMarkup.DefaultShakeStrength, 10f)]
    [InlineData(100f, 80f)]
    public void A_shake_trembles_smoothly_within_its_strength_and_a_share_of_the_size(float strength, float size)
    {
        // The smaller limit wins: a strength of 100 is cut down to a share of the font size, while
        // a small strength on large text is used as given.
        var reach = MathF.Min(strength, TextShake.MaxReach * size);
        var widest = Vector2.Zero;
        for (var index = 0; index < 4; index++)
        {
            var before = TextShake.Offset(index, 0, strength, size);
            // Ten seconds at 60 frames a second, for four character indices, so that a peak or a
            // jump is not missed by sampling too briefly.
            for (var frame = 1; frame <= 600; frame++)
            {
                var now = TextShake.Offset(index, frame / 60.0, strength, size);
                // Sideways movement is held to a smaller share of the reach than vertical
                // movement. The added 1e-4 only absorbs rounding.
                Assert.InRange(MathF.Abs(now.X), 0f, reach * TextShake.SideShare + 1e-4f);
                Assert.InRange(MathF.Abs(now.Y), 0f, reach + 1e-4f);
                // Smooth: a sixtieth of a second moves it by a third of its reach at most (a jump would cross it).
                Assert.InRange(Vector2.Distance(now, before), 0f, reach * 0.34f);
                widest = Vector2.Max(widest, Vector2.Abs(now));
                before = now;
            }
        }
        // The upper bounds alone would also accept an offset that stays at zero, so the shake must
        // come near its full reach at some time.
        Assert.True(widest.Y > 0.7f * reach, $"the shake reached only {widest.Y} of {reach}");
    }

    [Theory]
    [InlineData(0f, 28f)]
    [InlineData(3f, 0f)]
    [InlineData(float.NaN, 28f)]
    public void No_strength_or_no_size_is_no_shake(float strength, float size) =>
        Assert.Equal(Vector2.Zero, TextShake.Offset(1, 2.5, strength, size));

    [Fact]
    public void Neighbours_tremble_apart_from_each_other_and_the_same_moment_is_the_same_place()
    {
        // The offset depends only on its arguments: a different index moves differently at the
        // same moment, and repeating the same call gives exactly the same place.
        var a = TextShake.Offset(0, 1.3, 4f, 28f);
        Assert.NotEqual(a, TextShake.Offset(1, 1.3, 4f, 28f));
        Assert.Equal(a, TextShake.Offset(0, 1.3, 4f, 28f));
    }
}
