/*
 * Feeds generated text to InputScript.Parse and checks that it either loads into an ordered,
 * finite, playable script or is refused with a FormatException naming a line. Line builds mostly
 * malformed lines from Times and Words, Recorded builds well-formed ones, and Scripts mixes both.
 * A script that loads is also saved, parsed again and played through an InputScriptPlayer.
 */
using Engine.Input;
using FsCheck;
using FsCheck.Fluent;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.Input;

/// <summary>Any text given to --replay.</summary>
public sealed class InputScriptProperties
{
    private static readonly string[] Times = ["0", "0.1", "3.5", "12", "1e-320", "1e300", "-1", "-0", "NaN", "Infinity", "x", "0,5", "#"];

    private static readonly string[] Words =
    [
        "key", "pointer", "mouse", "scroll", "pad", "text", "down", "up", "move", "axis", "button", "hover",
        "A", "space", "F13", "None", "3", "0", "1", "9", "10", "-1", "left", "right", "middle", "LeftX", "RightY", "South", "Start",
        "1.5", "0.75", "-0.5", "1e39", "-4e38", "NaN", "\\n", "\\\\", "\\q", "\\", "你好", "#", "", "  ", "A,D", "\ud800",
    ];

    private static Gen<string> Line() =>
        from time in Gen.Elements(Times)
        from words in Gen.ArrayOf(Gen.Elements(Words))
        from end in Gen.Elements("\n", "\r\n")
        select time + " " + string.Join(' ', words) + end;

    /// <summary>Lines as written by hand, and the lines of a recording with the odd one broken.</summary>
    private static Gen<string> Recorded() =>
        from events in Gen.ArrayOf(Gen.Elements("key down A", "key up A", "pointer 0 down 960 540", "pointer 0 move 10.5 -3", "pointer 2 up 0 0",
            "mouse right down", "scroll -1", "pad axis LeftX 0.75", "pad button South up", "text 你好\\n"))
        from times in Gen.ArrayOf(Gen.Choose(0, 100_000), events.Length)
        select string.Concat(events.Select((e, i) => $"{times[i] / 1000.0} {e}\n"));

    /// <summary>
    /// Kept as an array of lines, so that a failing script can be shrunk line by line. Splitting a
    /// recording leaves an empty last piece, which becomes a blank line.
    /// </summary>
    public static Arbitrary<string[]> Scripts() =>
        Arb.From(Gen.ArrayOf(Line()).Or(Recorded().Select(r => r.Split('\n').Select(l => l + "\n").ToArray())), InputGen.DropOne);

    [InputProperty(tests: 300)]
    public Property Any_text_loads_as_a_playable_script_in_time_order_or_is_refused_naming_its_line() =>
        Prop.ForAll(Scripts(), lines =>
        {
            var text = string.Concat(lines);
            InputScript script;
            try
            {
                script = InputGen.Within(() => InputScript.Parse(text));
            }
            catch (FormatException e)
            {
                Assert.Matches(@"^Input script line (\d+) \(", e.Message);
                var line = int.Parse(e.Message.Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture);
                Assert.InRange(line, 1, text.Split('\n').Length);
                return Prop.Collect(true, "refused");
            }
            var events = script.Events;
            for (var i = 0; i < events.Count; i++)
            {
                Assert.True(double.IsFinite(events[i].Time) && events[i].Time >= 0);
                Assert.True(i == 0 || events[i - 1].Time <= events[i].Time);
                var e = events[i].Event;
                Assert.True(float.IsFinite(e.Position.X) && float.IsFinite(e.Position.Y) && float.IsFinite(e.Value));
                if (e.Kind == InputEventKind.PadAxis)
                    Assert.InRange(e.Value, -1f, 1f);
            }
            // What loads saves as text that loads back the same, and plays to its end.
            Assert.Equal(events, InputScript.Parse(script.ToText()).Events);
            var player = new InputScriptPlayer(script);
            var input = new InputState();
            // All events are due from the first call, but the player may spread them over frames.
            // One frame per event plus one is the limit, so a player that gets stuck fails the
            // check below instead of looping forever.
            for (var frame = 0; frame <= events.Count && !player.IsFinished; frame++)
            {
                player.ApplyDue(input, script.Duration);
                input.EndFrame();
            }
            Assert.True(player.IsFinished);
            // The labels show in the test statistics how many scripts loaded, were empty or were
            // refused.
            return Prop.Collect(true, events.Count == 0 ? "empty" : "loads");
        });
}
