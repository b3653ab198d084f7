/*
 * Tests InputScript as a timed list of input events that can be built with Add, written with Save
 * or read with Load and Parse. The tests compare Events, which comes out in time order whatever
 * order the events went in, with equal times kept as added. The malformed lines check that Parse
 * stops with a FormatException a script's author can act on. The tests share no state, and the one
 * that writes a file removes it again.
 */
using System.Numerics;
using Engine.Input;
using Xunit;

namespace Engine.Tests.Input;

public sealed class InputScriptTests
{
    [Fact]
    public void Every_kind_of_event_survives_a_save_and_load()
    {
        // The values are picked to be easy to damage in text form: a time with 17 significant
        // digits, a negative coordinate and scroll, and typed text with outer spaces, a backslash,
        // a line break and non-ASCII letters. Rounding, trimming or missing escapes would make the
        // loaded events differ.
        var script = new InputScript()
            .Add(0.5, InputEvent.KeyDown(Key.A))
            .Add(0.75, InputEvent.KeyUp(Key.A))
            .Add(1, InputEvent.PointerDown(0, new Vector2(960, 540)))
            .Add(1.0166666666666666, InputEvent.PointerMove(0, new Vector2(980.25f, 540)))
            .Add(1.1, InputEvent.PointerUp(0, new Vector2(980.25f, -3)))
            .Add(1.2, InputEvent.MouseButtonDown(PointerButton.Right))
            .Add(1.25, InputEvent.MouseButtonUp(PointerButton.Middle))
            .Add(1.3, InputEvent.Scroll(-1.5f))
            .Add(1.4, InputEvent.GamepadAxisMoved(PadAxis.LeftX, 0.75f))
            .Add(1.5, InputEvent.GamepadButtonDown(PadButton.South))
            .Add(1.55, InputEvent.GamepadButtonUp(PadButton.Start))
            .Add(1.6, InputEvent.Typed(" 你好\\ok\nnext "));
        // A fresh GUID in the name keeps test runs going on at the same time from writing to one
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"replay-{Guid.NewGuid():N}.txt");
        try
        {
            script.Save(path);
            var loaded = InputScript.Load(path);

            Assert.Equal(script.Events, loaded.Events);
            // Duration is the time of the last event, here the text typed at 1.6.
            Assert.Equal(1.6, loaded.Duration);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Hand_written_scripts_read_with_comments_blank_lines_and_any_case()
    {
        // The key line is written second but is due at 0.1, so it is expected first; the two
        // pointer lines at 0.2 stay as written. After TEXT one space separates and the second
        // belongs to the text, which gives " Hi".
        var script = InputScript.Parse("# a tap and a walk\r\n\r\n  0.2 pointer 1 down 10 20\n0.1 KEY down right\n0.2 pointer 1 up 10 20\n   # done\n0.3 pad axis leftx -0.5\n0.4 TEXT  Hi");

        Assert.Equal(
            [InputEvent.KeyDown(Key.Right), InputEvent.PointerDown(1, new(10, 20)), InputEvent.PointerUp(1, new(10, 20)), InputEvent.GamepadAxisMoved(PadAxis.LeftX, -0.5f), InputEvent.Typed(" Hi")],
            script.Events.Select(e => e.Event));
    }

    [Theory]
    [InlineData("0.1 key down", "line 1", "3 words")]
    [InlineData("x key down A", "line 1", "'x' is not a number")]
    [InlineData("-1 key down A", "line 1", "negative")]
    [InlineData("0.1 key down Banana", "line 1", "not a Key")]
    [InlineData("0.1 key sideways A", "line 1", "down or up")]
    [InlineData("\n0.1 pointer 10 down 1 2", "line 2", "pointer id")]
    [InlineData("0.1 pointer 0 hover 1 2", "line 1", "down, move or up")]
    [InlineData("0.1 pointer 0 down 1 NaN", "line 1", "not a number")]
    [InlineData("0.1 mouse left down", "line 1", "pointer 0")]
    [InlineData("0.1 pad stick LeftX 1", "line 1", "axis or button")]
    [InlineData("0.1", "line 1", "a time and an event")]
    [InlineData("0.1 jump now", "line 1", "key, pointer")]
    [InlineData("0.1 text bad \\q", "line 1", "not an escape")]
    [InlineData("0.1 key down 3", "line 1", "not a Key")]
    [InlineData("0.1 pointer 0 down 1e300 5", "line 1", "'1e300' is too large")]
    [InlineData("0.1 scroll -4e38", "line 1", "too large")]
    [InlineData("0.1 pad axis LeftX 1.5", "line 1", "from -1 to 1")]
    public void A_bad_line_is_refused_naming_the_line_and_the_fault(string text, string where, string why)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(text));

        // Only the place is compared without regard to case, so the message may begin with "Line";
        // the reason must match exactly.
        Assert.Contains(where, ex.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(why, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Events_at_one_time_keep_the_order_they_were_added_in()
    {
        var script = new InputScript()
            .Add(2, InputEvent.KeyDown(Key.D))
            .Add(1, InputEvent.KeyDown(Key.A))
            .Add(1, InputEvent.KeyUp(Key.A))
            .Add(1, InputEvent.KeyDown(Key.W));

        // D was added first but is due last. The three events at time 1 keep their order: A down,
        // A up, W down.
        Assert.Equal([Key.A, Key.A, Key.W, Key.D], script.Events.Select(e => e.Event.Key));
        // NaN compares false with any number, so it could have no place in a list sorted by time.
        Assert.Throws<ArgumentOutOfRangeException>(() => script.Add(double.NaN, InputEvent.KeyDown(Key.A)));
    }

    [Fact]
    public void A_long_script_in_falling_time_order_loads_in_linear_time_and_equal_times_keep_their_written_order()
    {
        // 100,000 lines written last first: inserting each in place used to take 13 s.
        var text = new System.Text.StringBuilder();
        // Times fall from 1000 to 0.01, the worst case for inserting in place. The invariant
        // culture keeps the decimal separator a point on any machine.
        for (var i = 100_000; i > 0; i--)
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{i * 0.01} pointer 0 move {i % 1920} 540\n");
        // These three come last in the text but share the time of the line with i = 50, as 50 *
        // 0.01 is 0.5. They must end up just after it, in this order.
        text.Append("0.5 key down A\n0.5 key up A\n0.5 key down D\n");

        // The clock covers Parse alone, so building the text does not count towards the limit.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var script = InputScript.Parse(text.ToString());
        clock.Stop();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"{clock.Elapsed.TotalSeconds:F2} s to load");
        Assert.Equal(100_003, script.Events.Count);
        Assert.True(script.Events.Zip(script.Events.Skip(1)).All(p => p.First.Time <= p.Second.Time));
        // Skipping 49 drops the events at 0.01 to 0.49. The next is the move to x = 50, then the
        // three keys at 0.5, then the move to x = 51 at 0.51.
        Assert.Equal(
            [InputEvent.PointerMove(0, new(50, 540)), InputEvent.KeyDown(Key.A), InputEvent.KeyUp(Key.A), InputEvent.KeyDown(Key.D), InputEvent.PointerMove(0, new(51, 540))],
            script.Events.Skip(49).Take(5).Select(e => e.Event));
    }
}
