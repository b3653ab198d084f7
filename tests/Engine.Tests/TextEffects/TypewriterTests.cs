/*
 * Checks the typewriter that reveals a marked-up line over time and reports characters, inline
 * events and completion through callbacks. A line is given with a show call, time advances only
 * through updates, and the state moves between idle, playing, stopped and finished. Most tests use
 * a small probe that logs callbacks against its own clock; the rest drive a writer directly, above
 * all where a callback calls back into it. The expected times follow from 10 characters a second
 * unless a test sets another speed.
 */
using Engine.TextEffects;
using Xunit;

namespace Engine.Tests.TextEffects;

public sealed class TypewriterTests
{
    /// <summary>A typewriter whose callbacks are written down with the clock at the time they ran.</summary>
    private sealed class Probe
    {
        /// <summary>
        /// At 10 characters a second, each character takes 0.1 seconds at normal speed, which the
        /// times expected in the logs build on.
        /// </summary>
        public readonly Typewriter Writer = new() { CharactersPerSecond = 10 };
        public readonly List<string> Log = [];
        public float Now;

        public Probe()
        {
            // Times are written with two decimals, which hides the rounding drift of the summed
            // frames.
            Writer.CharacterShown += (i, c) => Log.Add($"{Now:0.00} {c}");
            Writer.InlineEvent += e => Log.Add($"{Now:0.00} ?{e.Name}={e.Parameter}@{e.CharIndex}");
            Writer.Completed += () => Log.Add($"{Now:0.00} end");
        }

        public void Run(float seconds, float frame = 0.02f)
        {
            // The small margin stops float drift from adding one frame too many when the sum falls
            // just short of the requested time.
            for (var t = 0f; t < seconds - 1e-4f; t += frame)
            {
                // The clock has to move before the update, because the callbacks run inside it and
                // log the time at the end of the frame.
                Now += frame;
                Writer.Update(frame);
            }
        }
    }

    [Fact]
    public void Characters_waits_and_events_fall_due_in_markup_order()
    {
        var p = new Probe();
        // The 0.2 wait delays the first event, then the two characters come at 0.3 and 0.4. The
        // 0.3 wait ends at 0.7 and the last character needs another 0.1, so it shows at 0.8. The
        // trailing event and the completion take no time and follow in that same frame.
        p.Writer.Show("<waitfor=0.2><?ChangePortrait=3003>你好<waitfor=0.3>吗<?Shake>");

        p.Run(1.0f);

        Assert.Equal(["0.20 ?ChangePortrait=3003@0", "0.30 你", "0.40 好", "0.80 吗", "0.80 ?Shake=@3", "0.80 end"], p.Log);
        Assert.Equal(TypewriterState.Finished, p.Writer.State);
        Assert.Equal(3, p.Writer.VisibleCount);
        Assert.Equal("你好吗", p.Writer.GetVisibleText());
    }

    /// <summary>
    /// Each character costs one second divided by the base speed times its speed factor. In the
    /// nested case "a" runs at 20 a second and takes 0.05, and "bcd" runs at 40 and takes 0.075,
    /// 0.125 in total.
    /// </summary>
    [Theory]
    [InlineData("abcd", 10f, 0.4f)]
    [InlineData("<speed=2>abcd</speed>", 10f, 0.2f)]
    [InlineData("ab<speed=0.5>cd</speed>", 10f, 0.6f)]
    [InlineData("<speed=2>a<speed=2>bcd</speed></speed>", 10f, 0.125f)]
    [InlineData("abcd", 50f, 0.08f)]
    public void Reveal_time_follows_the_speed_and_the_speed_tags(string markup, float cps, float expectedEnd)
    {
        var writer = new Typewriter { CharactersPerSecond = cps };
        writer.Show(markup);
        var frame = 0.005f;
        var elapsed = 0f;
        // The limit of five seconds turns a line that never finishes into a failed assertion
        // instead of an endless loop.
        while (writer.State == TypewriterState.Playing && elapsed < 5f)
        {
            writer.Update(frame);
            elapsed += frame;
        }
        Assert.Equal(expectedEnd, elapsed, 0.003f);
    }

    /// <summary>
    /// In the first case three characters at 3 a second take one second and the wait ten more, so
    /// the line needs 11 seconds.
    /// </summary>
    [Theory]
    [InlineData("<speed=0.1>慢慢地</speed><waitfor=10>", 30f)]
    [InlineData("<speed=0.2><speed=0.5>你</speed></speed>好<waitfor=10><waitfor=10>", 6f)]
    public void The_slowest_line_that_reads_finishes_within_its_longest_reveal(string markup, float cps)
    {
        var writer = new Typewriter { CharactersPerSecond = cps };
        var text = TextMarkup.Parse(markup);
        var bound = TextMarkup.LongestRevealSeconds(text, cps);
        writer.Show(text);
        var elapsed = 0.0;
        // The loop runs slightly past the bound, so a line that is too slow leaves it still
        // playing and fails the state check.
        while (writer.State == TypewriterState.Playing && elapsed <= bound + 0.1)
        {
            writer.Update(1f / 60f);
            elapsed += 1f / 60f;
        }
        Assert.Equal(TypewriterState.Finished, writer.State);
        // One extra frame is allowed because completion is only noticed at the end of the frame in
        // which it falls due.
        Assert.True(elapsed <= bound + 1f / 60f, $"{elapsed} s against a bound of {bound} s");
    }

    [Fact]
    public void A_long_frame_reveals_everything_due_in_order_and_keeps_the_remainder()
    {
        var p = new Probe();
        p.Writer.Show("abc<?E=1>de");

        // The characters fall due at 0.1, 0.2 and 0.3, and the event directly after "c", so one
        // update raises all four in order. The unused 0.05 is kept: another 0.05 completes the 0.1
        // needed for "d".
        p.Now = 0.35f;
        p.Writer.Update(0.35f);
        Assert.Equal(["0.35 a", "0.35 b", "0.35 c", "0.35 ?E=1@3"], p.Log);

        p.Log.Clear();
        p.Now = 0.4f;
        p.Writer.Update(0.05f);
        Assert.Equal(["0.40 d"], p.Log);
    }

    [Fact]
    public void Skip_raises_the_remaining_events_but_no_characters_then_completes_once()
    {
        var p = new Probe();
        p.Writer.Show("<?A=1>ab<waitfor=5><?B=2>cd<?C>");
        // The first 0.1 seconds already raise event A and show "a", so neither may appear again
        // after the skip.
        p.Run(0.1f);
        p.Log.Clear();

        p.Writer.Skip();
        // A second skip on a finished line must do nothing, or completion would be raised twice.
        p.Writer.Skip();
        p.Run(1f);

        // Skipping ignores the five-second wait but still raises B and C, since game logic may
        // depend on them. Characters "b", "c" and "d" become visible without their callback.
        Assert.Equal(["0.10 ?B=2@2", "0.10 ?C=@4", "0.10 end"], p.Log);
        Assert.Equal(4, p.Writer.VisibleCount);
    }

    [Fact]
    public void Pause_holds_the_clock_and_resume_carries_on_where_it_was()
    {
        var p = new Probe();
        p.Writer.Show("abc");
        p.Run(0.1f);
        p.Writer.Pause();
        // The probe's clock goes on to 1.1 while the writer is paused. After resuming, "b" still
        // needs its full 0.1 and shows at 1.2, so paused time is not made up for.
        p.Run(1f);
        Assert.Equal(["0.10 a"], p.Log);
        Assert.False(p.Writer.IsPlaying);

        p.Writer.Resume();
        p.Run(0.2f);
        Assert.Equal(["0.10 a", "1.20 b", "1.30 c", "1.30 end"], p.Log);
    }

    [Fact]
    public void Stop_and_clear_end_the_line_without_callbacks()
    {
        var p = new Probe();
        p.Writer.Show("abc<?E>");
        p.Run(0.1f);
        p.Writer.Stop();
        p.Run(1f);
        Assert.Equal(["0.10 a"], p.Log);
        Assert.Equal(TypewriterState.Stopped, p.Writer.State);
        // Stopping keeps the characters shown so far, unlike clearing, which drops the line and
        // returns to idle.
        Assert.Equal(1, p.Writer.VisibleCount);

        p.Writer.Clear();
        Assert.Equal((TypewriterState.Idle, 0, ""), (p.Writer.State, p.Writer.VisibleCount, p.Writer.Markup.Text));

        // Showing everything at once ends in the finished state but raises neither the event nor
        // completion, in contrast to a skip.
        p.Writer.ShowAll("x<?E>y");
        p.Run(1f);
        Assert.Equal(["0.10 a"], p.Log);
        Assert.Equal((TypewriterState.Finished, 2), (p.Writer.State, p.Writer.VisibleCount));
    }

    [Fact]
    public void A_callback_that_starts_the_next_line_ends_the_running_update()
    {
        var writer = new Typewriter { CharactersPerSecond = 10 };
        var lines = new Queue<string>(["cd"]);
        var seen = new List<string>();
        writer.CharacterShown += (_, c) => seen.Add(c.ToString());
        // The handler starts another line while the update that raised completion is still
        // running.
        writer.Completed += () =>
        {
            seen.Add("end");
            if (lines.Count > 0)
                writer.Show(lines.Dequeue());
        };
        writer.Show("ab");

        // Ten seconds would be enough for both lines, yet the update ends with the first. Its
        // leftover time is dropped, so the new line is playing with nothing visible until the next
        // update.
        writer.Update(10f);
        Assert.Equal(["a", "b", "end"], seen);
        Assert.Equal((TypewriterState.Playing, 0), (writer.State, writer.VisibleCount));

        writer.Update(10f);
        Assert.Equal(["a", "b", "end", "c", "d", "end"], seen);
    }

    [Fact]
    public void Skip_from_an_event_callback_finishes_the_line_once()
    {
        var writer = new Typewriter { CharactersPerSecond = 10 };
        var ends = 0;
        var chars = 0;
        writer.CharacterShown += (_, _) => chars++;
        writer.InlineEvent += _ => writer.Skip();
        writer.Completed += () => ends++;
        writer.Show("a<?Go>bcd");

        // The event comes after "a", so one character callback has run. The skip inside the
        // handler makes the rest visible silently, and the interrupted update must neither show
        // "b" again nor complete a second time.
        writer.Update(10f);
        Assert.Equal((1, 1, 4), (chars, ends, writer.VisibleCount));
    }

    [Fact]
    public void Empty_lines_and_trailing_cues_still_complete()
    {
        var p = new Probe();
        // A line with no visible characters still waits, raises its event and completes.
        p.Writer.Show("<waitfor=0.1><?Only>");
        p.Run(0.2f);
        Assert.Equal(["0.10 ?Only=@0", "0.10 end"], p.Log);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_shows_whole()
    {
        var writer = new Typewriter { CharactersPerSecond = 10 };
        var shown = new List<int>();
        writer.CharacterShown += (i, _) => shown.Add(i);
        // The emoji takes two UTF-16 units but is revealed in one step, so 0.2 seconds show "a"
        // and the whole emoji. Callbacks give the index of its first unit, 1, while the visible
        // count is in units: 1 + 2 = 3. Splitting the pair would draw half a character.
        writer.Show("a😀b");

        writer.Update(0.2f);
        Assert.Equal([0, 1], shown);
        Assert.Equal(3, writer.VisibleCount);
        Assert.Equal("a😀", writer.GetVisibleText());
    }

    [Fact]
    public void Inline_event_listeners_can_be_dropped_all_at_once()
    {
        var writer = new Typewriter();
        var events = 0;
        var ends = 0;
        writer.InlineEvent += _ => events++;
        writer.InlineEvent += _ => events++;
        writer.Completed += () => ends++;
        // Only the inline event listeners go; the completion listener stays and still runs once.
        writer.ClearInlineEventListeners();
        writer.Show("<?E>a");
        writer.Update(1f);
        Assert.Equal((0, 1), (events, ends));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_speed_that_is_not_positive_is_refused(float cps)
    {
        var writer = new Typewriter();
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => writer.CharactersPerSecond = cps);
        Assert.Contains("CharactersPerSecond", ex.Message);
    }

    [Fact]
    public void A_bad_line_throws_before_the_running_one_changes()
    {
        var writer = new Typewriter();
        writer.Show("ok");
        writer.Update(1f);
        // The markup is parsed before any state changes, so the exception leaves the earlier line
        // in place, still finished.
        Assert.Throws<TextMarkupException>(() => writer.Show("<bad>"));
        Assert.Equal(("ok", TypewriterState.Finished), (writer.Markup.Text, writer.State));
    }
}
