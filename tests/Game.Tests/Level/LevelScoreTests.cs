/*
 * Drives the level singleton's scoring, counting and reset calls against a freshly started game
 * and checks both the numbers left behind and the events raised. Every test starts its own host,
 * and those that care about events open an EventLog after it, so the log is disposed before the
 * game it listens to. The log is compared as a whole ordered list, so an extra, missing or swapped
 * event fails. It is cleared between phases so that each check covers just the calls since then.
 */
using Game.Config;
using Game.Level;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The level's counters, score and crazy mode: what each call changes and which events it raises, in what order.</summary>
[Collection(GameDataCollection.Name)]
public sealed class LevelScoreTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 9)]
    [InlineData(5, 20)]
    [InlineData(6, 27)]
    [InlineData(7, 27)]
    [InlineData(0, 27)]
    public void A_throw_scores_by_how_many_it_broke_and_any_other_count_scores_27(int hits, int points)
    {
        using var game = GameTestHost.Start();
        var level = LevelManager.Instance;

        level.AddScore(hits);

        Assert.Equal(points, level.currentScore);
        // The percent is a fraction of one against a maximum of 100, so 9 points read as 0.09;
        // five decimals absorb float rounding.
        Assert.Equal(points / 100f, level.GetScorePercent(), 5);
    }

    [Fact]
    public void Filling_the_bar_starts_crazy_mode_before_the_score_is_announced_and_the_bar_drains_over_five_seconds()
    {
        using var game = GameTestHost.Start();
        using var events = new EventLog();
        var level = LevelManager.Instance;
        // Three hits are worth 9, and 95 + 9 would be 104, so the 100 expected below shows that
        // the score is capped at the maximum.
        level.currentScore = 95f;

        level.AddScore(3);

        Assert.Equal(100f, level.currentScore);
        Assert.True(level.IsCrazyMode);
        Assert.Equal(["crazy True", "score"], events.Lines);

        // Throws during crazy mode score nothing and say nothing; the bar keeps draining.
        events.Clear();
        game.StepSeconds(1);
        level.AddScore(5);
        Assert.Empty(events.Lines);
        // One second of a five-second drain takes 20 of the 100, leaving about 80. Had the throw
        // of five scored its 20, the value would be back near 100.
        Assert.InRange(level.currentScore, 75f, 82f);
        game.StepSeconds(4.2);
        Assert.False(level.IsCrazyMode);
        Assert.Equal(0f, level.currentScore);
        Assert.Equal(["crazy False"], events.Lines);
    }

    [Fact]
    public void Tearing_the_level_down_in_crazy_mode_clears_the_flag_silently_and_the_drain_still_ends_it_once_more()
    {
        using var game = GameTestHost.Start();
        using var events = new EventLog();
        var level = LevelManager.Instance;
        level.currentScore = 99f;
        // 99 + 2 passes the maximum, which starts crazy mode; clearing the log afterwards drops
        // the events of that start.
        level.AddScore(1);
        events.Clear();

        level.RemoveLevelCreator();

        Assert.False(level.IsCrazyMode);
        Assert.Equal(0f, level.GetScorePercent());
        Assert.Empty(events.Lines);
        // The drain begun before the teardown keeps running to its five-second end, and the single
        // line comes from there, since the log was still empty after the teardown.
        game.StepSeconds(5.2);
        Assert.Equal(["crazy False"], events.Lines);
    }

    /// <summary>
    /// Each row holds a counter's name, the count to add and the lines expected. The name must suit
    /// both the switch in Add and the first word of the event's line, because the test builds its
    /// second expectation from it.
    /// </summary>
    public static TheoryData<string, int, string[]> Counters => new()
    {
        { "held", 2, ["held 2"] },
        { "held", 0, [] },
        { "held", -1, [] },
        { "free", 3, ["free 3"] },
        { "free", 0, [] },
        { "hats", 1, ["hats 1"] },
        { "hats", 0, [] },
        { "cats", 1, ["cats 1"] },
        { "cats", -2, [] },
        // The balloon total takes any value and always tells the increment.
        { "balloons", 0, ["balloons +0"] },
        { "balloons", 4, ["balloons +4"] },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_counter_raises_its_event_with_the_new_total_only_for_a_positive_count(string counter, int count, string[] expected)
    {
        using var game = GameTestHost.Start();
        using var events = new EventLog();
        var level = LevelManager.Instance;

        Add(level, counter, count);

        Assert.Equal(expected, events.Lines);
        // A second call proves that the event carries the running total: "held 2" is followed by
        // "held 3" after adding 1. Balloons are left out because their line tells the increment.
        if (count > 0 && counter != "balloons")
        {
            events.Clear();
            Add(level, counter, 1);
            Assert.Equal([$"{counter} {count + 1}"], events.Lines);
        }
    }

    [Fact]
    public void The_resets_differ_in_what_they_touch_and_which_of_them_speaks()
    {
        using var game = GameTestHost.Start();
        using var events = new EventLog();
        var level = LevelManager.Instance;
        level.AddHitBalloonCount(3);
        level.AddCatHitCount(2);
        level.maxScore = 50f;
        level.currentScore = 20f;
        events.Clear();

        level.ClearGameProgressInfo();
        // The maximum of 50 survives this reset while the score and both counts go to zero.
        Assert.Equal((0f, 0, 0, 50f), (level.currentScore, level.CurrHitBalloonCount, level.CurrHitCatCount, level.maxScore));
        Assert.Empty(events.Lines);

        level.maxScore = 50f;
        level.ResetInfo();
        Assert.Equal(100f, level.maxScore);
        // The event comes even though crazy mode was never on in this test.
        Assert.Equal(["crazy False"], events.Lines);

        level.currentScore = 40f;
        // 40 − 60 would be −20; the score stops at zero.
        level.ReduceScore(60f);
        Assert.Equal(0f, level.currentScore);
    }

    private static void Add(LevelManager level, string counter, int count)
    {
        switch (counter)
        {
            case "held": level.AddHasOwnerBalloonCount(count); break;
            case "free": level.AddNoOwnerBalloonCount(count); break;
            case "hats": level.AddSecurityHatCount(count); break;
            case "cats": level.AddCatHitCount(count); break;
            default: level.AddHitBalloonCount(count); break;
        }
    }
}
