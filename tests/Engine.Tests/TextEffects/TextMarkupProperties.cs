/*
 * Hands generated markup to the reader and checks that it either refuses it at a valid position or
 * returns a consistent text. Markup mixes loose fragments, which often form broken tags, with
 * properly nested lines from Nested. For a text that reads, CheckShape tests its runs and cues,
 * and CheckReveal types it out frame by frame within the bound TextMarkup itself gives.
 */
using Engine.TextEffects;
using FsCheck;
using FsCheck.Fluent;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.TextEffects;

/// <summary>Any text a table or a player may hand the markup reader.</summary>
public sealed class TextMarkupProperties
{
    /// <summary>
    /// Pieces are small enough to join into tags, as "&lt;speed=", "0.5" and "&gt;" do, or into
    /// near misses. Numbers outside the limits and lone surrogates are there on purpose.
    /// </summary>
    private static readonly string[] Vocabulary =
    [
        "<", ">", "<<", "</", "/", "=", "?", "#", " ", "\n", "你", "好", "a", "\ud800", "\udc00", "😀", ".", "e", "-",
        "speed", "waitfor", "shake", "color", "SPEED", "<speed=", "<waitfor=", "<shake=", "<shake>", "<color=#", "<?", "<?ChangePortrait=",
        "</speed>", "</shake>", "</color>", "ChangePortrait", "Shake", "FF8040", "FF804080", "zz",
        "0", "1", "0.1", "0.5", "2", "3", "9.99", "10", "10.5", "1e-30", "1e-40", "1e30", "-1", "NaN", "Infinity", "12345678901234567890",
    ];

    private static readonly string[] Openings = ["<speed=0.5>", "<speed=2>", "<speed=0.3>", "<speed=10>", "<speed=0.1>", "<speed=3>", "<shake>", "<shake=7>", "<color=#FF8040>"];

    /// <summary>
    /// Matched to Openings by index, so the two arrays must change together. Tags 0 and 8 open as
    /// speed then color and, being reversed, close as color then speed.
    /// </summary>
    private static readonly string[] Closings = ["</speed>", "</speed>", "</speed>", "</speed>", "</speed>", "</speed>", "</shake>", "</shake>", "</color>"];

    private static readonly string[] Middles = ["你好", "a", " ", "\n", "<waitfor=0.4>", "<waitfor=10>", "<?Shake=5>", "<?ChangePortrait=3003>", "😀", "<<"];

    /// <summary>Nested tags closed in order around text, waits and events: lines that mostly read, so their reveal is tried too.</summary>
    private static Gen<string[]> Nested() =>
        from depth in Gen.Choose(0, 4)
        from tags in Gen.ArrayOf(Gen.Choose(0, Openings.Length - 1), depth)
        from middle in Gen.ArrayOf(Gen.Elements(Middles))
        select (string[])[.. tags.Select(t => Openings[t]), .. middle, .. tags.Reverse().Select(t => Closings[t])];

    public static Arbitrary<string[]> Markup() =>
        Arb.From(InputGen.Fragments(Gen.Elements(Vocabulary)).Generator.Or(Nested()), InputGen.DropOne);

    [InputProperty(tests: 400)]
    public Property Any_text_reads_or_is_refused_and_a_line_that_reads_finishes_within_its_bound() =>
        Prop.ForAll(Markup(), Arb.From(Gen.Choose(1, 60)), (fragments, cps) =>
        {
            var markup = string.Concat(fragments);
            var read = InputGen.Within(() => (Ok: TextMarkup.TryParse(markup, out var text, out var error), Text: text, Error: error));
            // A label never refuses what it is given.
            InputGen.Within(() => TextMarkup.ParseLenient(markup));
            if (!read.Ok)
            {
                // The position must point at a character of the markup. Empty markup has none, so
                // it has to read.
                Assert.InRange(read.Error!.Position, 0, markup.Length - 1);
                return Prop.Collect(true, "refused");
            }
            CheckShape(read.Text);
            CheckReveal(read.Text, cps);
            return Prop.Collect(true, "reads");
        });

    /// <summary>
    /// Runs must cover the text without gap or overlap: lengths 2 and 3 must start at 0 and 2 and
    /// add up to 5. Cues may share a position or stand after the last character, but may not go
    /// backwards.
    /// </summary>
    private static void CheckShape(MarkupText text)
    {
        var at = 0;
        foreach (var run in text.Runs)
        {
            Assert.Equal(at, run.Start);
            Assert.InRange(run.Style.SpeedFactor, TextMarkup.MinSpeedFactor, TextMarkup.MaxSpeedFactor);
            at += run.Length;
        }
        Assert.Equal(text.Length, at);
        var last = 0;
        foreach (var cue in text.Cues)
        {
            Assert.InRange(cue.CharIndex, last, text.Length);
            last = cue.CharIndex;
            if (cue.Kind == TextCueKind.Wait)
                Assert.InRange(cue.Seconds, 0f, TextMarkup.MaxWaitSeconds);
        }
    }

    // The typewriter is driven the way the dialog drives it, a frame at a time, for no longer than the bound.
    private static void CheckReveal(MarkupText text, int cps)
    {
        const float frame = 1f / 60f;
        var bound = TextMarkup.LongestRevealSeconds(text, cps);
        var writer = new Typewriter { CharactersPerSecond = cps };
        writer.Show(text);
        var frames = 0;
        // A bound of 2 s gives about 120 frames, and two more leave room for rounding. The limit
        // also ends the loop when a writer never finishes, so the assertion below reports it
        // instead of the test hanging.
        var limit = (int)Math.Ceiling(bound / frame) + 2;
        while (writer.State == TypewriterState.Playing && frames < limit)
        {
            writer.Update(frame);
            frames++;
        }
        Assert.True(writer.State == TypewriterState.Finished, $"still typing after {frames * frame:F1} s; the bound is {bound:F1} s");
        Assert.Equal(text.Length, writer.VisibleCount);
    }
}
