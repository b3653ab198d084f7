/*
 * Pins the ratings, scores, sounds, colours and text tags that CommonSetting gives out to literal
 * values. The tests call its static members directly and need neither loaded tables nor a running
 * game.
 */
using Engine.Core;
using Game.Config;
using Xunit;

namespace Game.Tests.Config;

public sealed class CommonSettingTests
{
    /// <summary>
    /// The ratings change at 2, 4 and 6 hits. For 1 to 6 hits the scores fit n(n+3)/2, for example
    /// 4 * 7 / 2 = 14, and 999 hits score the same 27 as 6.
    /// </summary>
    [Theory]
    [InlineData(1, "Normal", 6, 0.78f, 2)]
    [InlineData(2, "Good", 7, 0.98f, 5)]
    [InlineData(3, "Good", 7, 0.98f, 9)]
    [InlineData(4, "Great", 8, 1.12f, 14)]
    [InlineData(5, "Great", 8, 1.12f, 20)]
    [InlineData(6, "Perfect", 9, 1.32f, 27)]
    [InlineData(999, "Perfect", 9, 1.32f, 27)]
    public void A_throw_is_rated_and_scored_by_its_hit_count(int hits, string quality, int size, float time, int score)
    {
        Assert.Equal(quality, CommonSetting.GetHitQuality(hits));
        Assert.Equal(size, CommonSetting.GetQualitySize(quality));
        Assert.Equal(time, CommonSetting.GetQualityTime(quality));
        Assert.Equal(score, CommonSetting.GetScore(hits));
    }

    /// <summary>
    /// These are the first values beyond each end: 1 and 999 are both accepted above.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void A_hit_count_outside_the_scale_has_no_rating(int hits) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => CommonSetting.GetHitQuality(hits));

    [Fact]
    public void Unknown_ratings_fail_and_a_throw_of_nothing_scores_the_fallback()
    {
        Assert.Throws<KeyNotFoundException>(() => CommonSetting.GetQualityColor("Superb"));
        // GetScore does not throw for 0 hits as GetHitQuality does; it returns 27, the score of a
        // Perfect throw.
        Assert.Equal(27, CommonSetting.GetScore(0));
        Assert.Equal(Color.FromFloats(0.827451f, 0.3215686f, 0.3351357f), CommonSetting.GetQualityColor("Perfect"));
    }

    /// <summary>
    /// The sound starts at 3 hits. Below that the method returns false and sets the out value to an
    /// empty string, not null.
    /// </summary>
    [Theory]
    [InlineData(2, false, "")]
    [InlineData(3, true, "Scene/reward_1")]
    [InlineData(999, true, "Scene/reward_1")]
    public void Big_throws_have_an_extra_sound(int hits, bool has, string sound)
    {
        Assert.Equal(has, CommonSetting.GetHitSoundEffect(hits, out var effect));
        Assert.Equal(sound, effect);
    }

    [Fact]
    public void Rich_color_wraps_text_in_an_rgba_tag()
    {
        Assert.Equal("<color=#FF0000FF>abc</color>", "abc".RichColor(new Color(255, 0, 0)));
        // Each channel becomes two upper-case hex digits with a leading zero where needed, alpha
        // last: 10, 11, 12, 128 gives 0A 0B 0C 80.
        Assert.Equal("<color=#0A0B0C80>x</color>", "x".RichColor(new Color(10, 11, 12, 128)));
        Assert.Equal(new Color(10, 11, 12, 128), Engine.TextEffects.TextMarkup.Parse("x".RichColor(new Color(10, 11, 12, 128))).StyleAt(0).Color);
    }

    [Fact]
    public void Random_colours_come_from_their_palettes_and_cover_them()
    {
        var seen = Enumerable.Range(0, 400).Select(_ => CommonSetting.RandomColor()).ToHashSet();
        // Set equality fails on a colour from outside the palette and also on one that was not
        // drawn, so the palette has to stay small against the 400 draws.
        Assert.Equal(CommonSetting.BallonColor.Values.ToHashSet(), seen);
        Assert.Contains(CommonSetting.RandomChildHairColor(), CommonSetting.ChildHairColor.Values);
        Assert.Contains(CommonSetting.RandomChildBodyColor(), CommonSetting.ChildBodyColor.Values);
        Assert.Equal(6200, CommonSetting.MemoryPerformTaskIdDic[MemoryType.Memory_0]);
        Assert.Equal(0, CommonSetting.MemoryPerformTaskIdDic[MemoryType.Memory_6]);
    }
}
