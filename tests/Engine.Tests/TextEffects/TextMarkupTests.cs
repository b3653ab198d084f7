/*
 * Checks how tagged dialogue text turns into visible characters, style runs and timed cues. Strict
 * parsing throws an exception that carries a position and a problem, the try form returns the same
 * failure as a value, and lenient parsing leaves unreadable tags in the text. Most tests parse a
 * literal and compare the result with indices counted in the visible text, not in the markup; only
 * error positions count markup characters. The tests share nothing but one colour constant, so
 * they can run in any order.
 */
using Engine.Core;
using Engine.TextEffects;
using Xunit;

namespace Engine.Tests.TextEffects;

public sealed class TextMarkupTests
{
    /// <summary>
    /// Compared inside whole styles with colours read from "#FF0000", so this three-part colour has
    /// to carry the same alpha as a six-digit tag, which is 255.
    /// </summary>
    private static readonly Color Red = new(255, 0, 0);

    /// <summary>
    /// Text without tags must come through unchanged, including the empty string. A doubled
    /// "&lt;&lt;" is the escape for one literal "&lt;", which is why "1 &lt;&lt; 2" shows as "1
    /// &lt; 2" and is not taken for an unclosed tag.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("你好", "你好")]
    [InlineData("a<waitfor=0.4>b", "ab")]
    [InlineData("<?ChangePortrait=3003>……你醒了？", "……你醒了？")]
    [InlineData("<shake>这都是你自己酿造的结果！！</shake>", "这都是你自己酿造的结果！！")]
    [InlineData("1 << 2", "1 < 2")]
    [InlineData("<color=#FF0000>红</color><speed=2>快</speed><?End>", "红快")]
    public void Tags_are_removed_from_the_visible_text(string markup, string visible)
    {
        var parsed = TextMarkup.Parse(markup);
        Assert.Equal(visible, parsed.Text);
        Assert.Equal(markup, parsed.Source);
        // Stripping has to agree with the full parse, or text measured or logged without its tags
        // would differ from the text shown.
        Assert.Equal(visible, TextMarkup.StripTags(markup));
    }

    [Fact]
    public void Styles_nest_and_runs_cover_the_text_in_order()
    {
        // Nested tags add to the style around them, and speeds multiply: "g" sits inside speed 2
        // and speed 1.5, so it runs at 3. Closing a tag brings back the style outside it, which
        // makes "h" plain again. The runs start at 0, 2, 4, 5, 6 and 7, each where the previous
        // one ends, and together cover the eight characters.
        var parsed = TextMarkup.Parse("ab<color=#FF0000>cd<shake=2.5>e<speed=2>f<speed=1.5>g</speed></speed></shake></color>h");

        Assert.Equal("abcdefgh", parsed.Text);
        Assert.Equal(
            [
                new TextRun(0, 2, TextStyle.Plain),
                new TextRun(2, 2, new TextStyle(Red, 0f, 1f)),
                new TextRun(4, 1, new TextStyle(Red, 2.5f, 1f)),
                new TextRun(5, 1, new TextStyle(Red, 2.5f, 2f)),
                new TextRun(6, 1, new TextStyle(Red, 2.5f, 3f)),
                new TextRun(7, 1, TextStyle.Plain),
            ],
            parsed.Runs);
        Assert.Equal(new TextStyle(Red, 2.5f, 3f), parsed.StyleAt(6));
        Assert.Equal(TextStyle.Plain, parsed.StyleAt(7));
        // The text has eight characters, so 7 is the last valid index and the length itself is
        // already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => parsed.StyleAt(8));
    }

    [Fact]
    public void Runs_with_equal_styles_merge_and_empty_styles_leave_no_run()
    {
        // The colour tag encloses no character and so yields no run, while a shake of 0 equals the
        // plain style. "a", "b" and "c" therefore share one run of length 3 instead of three
        // neighbouring runs with the same style.
        var parsed = TextMarkup.Parse("a<color=#FF0000></color>b<shake=0>c</shake>");
        Assert.Equal([new TextRun(0, 3, TextStyle.Plain)], parsed.Runs);
    }

    /// <summary>
    /// A shake tag without a value takes the default strength. The last case also shows that tag
    /// names ignore case, even between an opening tag and its closing tag.
    /// </summary>
    [Theory]
    [InlineData("<shake>x</shake>", TextMarkup.DefaultShakeStrength)]
    [InlineData("<shake=7>x</shake>", 7f)]
    [InlineData("<SHAKE=1.5>x</Shake>", 1.5f)]
    public void Shake_strength_is_given_or_the_default(string markup, float strength) =>
        Assert.Equal(strength, TextMarkup.Parse(markup).StyleAt(0).ShakeStrength);

    /// <summary>
    /// The last two of eight digits are the alpha, so 80 in hex gives 128. With six digits the
    /// alpha is 255, fully opaque.
    /// </summary>
    [Theory]
    [InlineData("#00FF0080", 0, 255, 0, 128)]
    [InlineData("#102030", 16, 32, 48, 255)]
    public void Colours_take_six_or_eight_hex_digits(string hex, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Color(r, g, b, a), TextMarkup.Parse($"<color={hex}>x</color>").StyleAt(0).Color);

    [Fact]
    public void Cues_sit_before_the_character_that_follows_them_in_markup_order()
    {
        // A cue stores the index of the visible character that follows it. The first two stand
        // before any character and get 0; the last three follow two characters and get 2, which
        // equals the text length and so points past the last character. Cues with the same index
        // keep their markup order, and the spaces around 4001 are trimmed.
        var parsed = TextMarkup.Parse("<waitfor=0.2><?ChangePortrait=3003>你好<?Shake><waitfor=0.5><?ShowPerform= 4001 >");

        Assert.Equal(
            [
                TextCue.Wait(0, 0.2f),
                TextCue.Event(0, "ChangePortrait", "3003"),
                TextCue.Event(2, "Shake", ""),
                TextCue.Wait(2, 0.5f),
                TextCue.Event(2, "ShowPerform", "4001"),
            ],
            parsed.Cues);
        // The two waits add up to 0.2 + 0.5 seconds; events add nothing. The comparison is to five
        // decimals because float sums are not exact.
        Assert.Equal(0.7f, parsed.TotalWaitSeconds, 5);
    }

    /// <summary>
    /// The position is the markup index of the "&lt;" that starts the tag at fault. In
    /// "&lt;speed=0.5&gt;a&lt;speed=0.1&gt;" the first tag takes 11 characters and "a" one, so the
    /// inner tag is at 12. The speed limit applies to the product of the nested tags: 0.5 times 0.1
    /// is 0.05 and 4 times 4 is 16, both outside 0.1 to 10, although the inner values alone are
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("abc<waitfor=0.4", 3, "never closed")]
    [InlineData("a<b<waitfor=1>", 1, "never closed")]
    [InlineData("<>", 0, "empty")]
    [InlineData("x<bold>y</bold>", 1, "<bold> is not a known tag")]
    [InlineData("<waitfor>", 0, "needs a number")]
    [InlineData("<waitfor=abc>", 0, "\"abc\" is not a number")]
    [InlineData("<waitfor=-1>", 0, "zero or more")]
    [InlineData("<waitfor=NaN>", 0, "not a number")]
    [InlineData("<speed=0>x</speed>", 0, "more than zero")]
    [InlineData("<shake=x>y</shake>", 0, "not a number")]
    [InlineData("<color=red>x</color>", 0, "not a colour")]
    [InlineData("<color>x</color>", 0, "needs a colour")]
    [InlineData("ab</shake>", 2, "never opened")]
    [InlineData("<shake><color=#FFFFFF>a</shake></color>", 23, "closes <color> opened at character 7")]
    [InlineData("<speed=2>abc", 0, "<speed> is never closed")]
    [InlineData("a</b>", 1, "closes no known tag")]
    [InlineData("<?=3>", 0, "has no name")]
    [InlineData("<?Change Portrait=3>", 0, "may only hold letters")]
    [InlineData("<speed=1e-30><speed=1e-30>a</speed></speed>", 0, "the speed in force would be 1E-30; with the tags around it, it must stay from 0.1 to 10")]
    [InlineData("<speed=1e-40>a</speed>", 0, "the speed in force would be 1E-40")]
    [InlineData("<speed=0.5>a<speed=0.1>b</speed></speed>", 12, "the speed in force would be 0.05")]
    [InlineData("<speed=4><speed=4>a</speed></speed>", 9, "the speed in force would be 16")]
    [InlineData("a<waitfor=10.5>", 1, "a wait may last at most 10 seconds")]
    [InlineData("<waitfor=1e30>", 0, "a wait may last at most 10 seconds")]
    public void Malformed_tags_fail_naming_the_text_the_place_and_the_problem(string markup, int position, string problem)
    {
        var ex = Assert.Throws<TextMarkupException>(() => TextMarkup.Parse(markup));
        Assert.Equal(position, ex.Position);
        Assert.Contains(problem, ex.Problem);
        Assert.Contains($"\"{markup}\"", ex.Message);
        Assert.Contains($"character {position}", ex.Message);

        // The try form must report the very same message without throwing, and hand back the
        // shared empty text so that a caller never receives a half-read line or null.
        Assert.False(TextMarkup.TryParse(markup, out var result, out var error));
        Assert.Same(MarkupText.Empty, result);
        Assert.Equal(ex.Message, error!.Message);
    }

    /// <summary>
    /// The ends of the ranges are allowed. A factor of 0.01 is fine inside a factor of 10, because
    /// only the product, 0.1, is checked. The wait limit of 10 seconds is inclusive too.
    /// </summary>
    [Theory]
    [InlineData("<speed=0.1>a</speed>", 10f)]
    [InlineData("<speed=10>a<speed=0.01>b</speed></speed>", 10f)]
    [InlineData("<speed=0.5><speed=0.2>ab</speed></speed><waitfor=10>", 10f)]
    public void Speeds_and_waits_at_the_ends_of_their_ranges_read(string markup, float maxWait)
    {
        var text = TextMarkup.Parse(markup);
        Assert.True(text.TotalWaitSeconds <= maxWait);
        Assert.All(Enumerable.Range(0, text.Length), i => Assert.InRange(text.StyleAt(i).SpeedFactor, TextMarkup.MinSpeedFactor, TextMarkup.MaxSpeedFactor));
    }

    /// <summary>
    /// A tag that does not read stays visible, and so does a closing tag with no matching style
    /// open. In the crossed case "&lt;/shake&gt;" is kept as text because the colour is the
    /// innermost open style, and "&lt;/color&gt;" then closes that colour. The "&lt;&lt;" escape
    /// still shows as a single "&lt;".
    /// </summary>
    [Theory]
    [InlineData("1 < 2", "1 < 2")]
    [InlineData("得分<b>x</b>", "得分<b>x</b>")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("a</shake>b", "a</shake>b")]
    [InlineData("<waitfor=x>a<?Bad name>", "<waitfor=x>a<?Bad name>")]
    [InlineData("<shake><color=#FFFFFF>a</shake></color>", "a</shake>")]
    [InlineData("<color=#FF0000>红<<", "红<")]
    public void Lenient_reading_shows_tags_that_do_not_read_as_written(string markup, string visible)
    {
        var parsed = TextMarkup.ParseLenient(markup);
        Assert.Equal(visible, parsed.Text);
        Assert.Equal(markup, parsed.Source);
    }

    [Fact]
    public void Lenient_reading_keeps_the_tags_that_do_read_and_ends_open_styles_with_the_text()
    {
        // The unknown "<b>" counts as four plain characters with the "a" before it, so "c" is at 4
        // and "d" at 5. Neither style is closed, which strict parsing would reject; here both
        // simply last to the end of the text.
        var parsed = TextMarkup.ParseLenient("a<b><color=#FF0000>c<shake>d");

        Assert.Equal("a<b>cd", parsed.Text);
        Assert.Equal(
            [new TextRun(0, 4, TextStyle.Plain), new TextRun(4, 1, new TextStyle(Red, 0f, 1f)), new TextRun(5, 1, new TextStyle(Red, TextMarkup.DefaultShakeStrength, 1f))],
            parsed.Runs);
        Assert.Equal("<b>", TextMarkup.Plain("<b>").Text);
    }

    [Theory]
    [InlineData("FF8040")]
    [InlineData("00FF0080")]
    public void A_colour_tag_written_by_the_one_writer_reads_back_as_its_colour(string digits)
    {
        // The writer takes the digits without "#", and its output must be accepted by the strict
        // parser. The test compares with the colour read directly from the same digits, so the two
        // readers have to agree.
        var parsed = TextMarkup.Parse(TextMarkup.WrapInColor("向日葵", digits));
        Assert.Equal("向日葵", parsed.Text);
        Assert.Equal(Color.FromHex(digits), parsed.StyleAt(0).Color);
    }

    /// <summary>
    /// The fallback is used when the parameter is empty, is not a number or has a fraction; 2.5 is
    /// not rounded to 2 or 3.
    /// </summary>
    [Theory]
    [InlineData("3003", 1, 3003)]
    [InlineData("", 10, 10)]
    [InlineData("x", 3001, 3001)]
    [InlineData("2.5", 7, 7)]
    public void Event_parameters_read_as_integers_with_a_fallback(string parameter, int fallback, int expected) =>
        Assert.Equal(expected, new TextEvent("Shake", parameter, 0).IntParameter(fallback));
}
