/*
 * Checks TypewriterText on a canvas: what it reveals over time, where each character lands and in
 * which colour, and how it follows time scale, alpha groups, alignment and shakes. Line builds the
 * graphic, and Glyphs draws a frame and splits the recorded draw calls into single characters, so
 * asserts do not depend on batching. Steps of the host advance the typing by 1/16 s each; setting
 * Value shows the text whole at once, while Show starts it typing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.TextEffects;
using Engine.UI;
using Engine.UI.Typesetting;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// The typewriter graphic on a canvas. The fake font: Chinese characters as wide as the size, everything
/// else half as wide; lines are 1.2 × the size apart.
/// </summary>
public sealed class TypewriterTextTests
{
    private static TypewriterText Line(UiFixture f, float x, float y, float w, float h, Transform? parent = null)
    {
        // Without a parent, each call makes a canvas of its own.
        parent ??= f.NewCanvas().Transform;
        var line = UiFixture.Element("line", parent, x, y, w, h).SceneObject.AddComponent<TypewriterText>();
        line.FontSize = 10;
        return line;
    }

    /// <summary>
    /// The characters drawn this frame with their top-left corners and colours, however they were batched
    /// (a still, whole run draws in one call), spaces left out.
    /// </summary>
    private static List<(string Text, Vector2 At, Color Color)> Glyphs(UiFixture f)
    {
        f.Draw();
        var glyphs = new List<(string, Vector2, Color)>();
        foreach (var op in f.Renderer.Texts)
        {
            var x = op.Rect.X;
            foreach (var c in op.Text!)
            {
                if (c != ' ')
                    glyphs.Add((c.ToString(), new Vector2(x, op.Rect.Y), op.Color));
                // Moves x on by the fake font's width for every character, spaces included, so
                // later characters of a batch keep their true places. This must match the widths
                // the renderer reports.
                x += TextLayout.IsCjk(c) ? op.Size : op.Size / 2;
            }
        }
        return glyphs;
    }

    [Fact]
    public void Draws_only_the_revealed_characters_where_the_whole_text_puts_them_in_their_colours()
    {
        using var f = new UiFixture();
        // 20 px holds four Latin characters, so "ab cd" breaks before the c although "ab " is
        // typed first.
        var line = Line(f, 100, 50, 20, 100);
        line.Color = new Color(10, 20, 30, 128);
        line.Typewriter.CharactersPerSecond = 50;
        line.Show("ab <color=#FF0000FF>c</color>d\ne");

        f.Host.Step(); // 1/16 s at 0.02 s a character: "ab " shows, the space draws nothing
        Assert.Equal([("a", new Vector2(100, 50)), ("b", new Vector2(105, 50))], Glyphs(f).Select(g => (g.Text, g.At)));

        f.Run(1f);
        var all = Glyphs(f);
        Assert.Equal(
            [("a", new Vector2(100, 50)), ("b", new Vector2(105, 50)), ("c", new Vector2(100, 62)), ("d", new Vector2(105, 62)), ("e", new Vector2(100, 74))],
            all.Select(g => (g.Text, g.At)));
        Assert.Equal(new Color(10, 20, 30, 128), all[0].Color);
        // The tag sets red at full alpha, and the line's own alpha of 128 still applies to it.
        Assert.Equal(new Color(255, 0, 0, 128), all[2].Color);
    }

    [Theory]
    [MemberData(nameof(TextTests.Wrapping), MemberType = typeof(TextTests))]
    public void Breaks_lines_exactly_as_a_label_does(string text, float width, string expected)
    {
        using var f = new UiFixture();
        var line = Line(f, 0, 0, width, 500);
        line.Value = text;

        // Groups characters by their y, which gives one string per drawn line.
        var rows = Glyphs(f).GroupBy(g => g.At.Y).Select(row => string.Concat(row.Select(g => g.Text)));

        // Spaces take their place but draw nothing.
        Assert.Equal(expected.Replace(" ", "").Split('|').Where(l => l.Length > 0), rows);
    }

    /// <summary>
    /// The rectangle starts at (300, 150). Centring puts "ab" at 300 + (40 - 10) / 2 = 315 and
    /// "cde" at 312.5. The two lines take 24 of 60 px, so the middle starts 18 px down, at 168, and
    /// the bottom 36 px down, at 186.
    /// </summary>
    [Theory]
    // "ab" is 10 px wide and "cde" 15 px, two lines of 12 px, in a 40 × 60 rectangle whose parent sits at (200, 100).
    [InlineData(TextAnchor.UpperLeft, 300f, 150f, 300f)]
    [InlineData(TextAnchor.UpperCenter, 315f, 150f, 312.5f)]
    [InlineData(TextAnchor.MiddleRight, 330f, 168f, 325f)]
    [InlineData(TextAnchor.LowerCenter, 315f, 186f, 312.5f)]
    public void Sits_in_its_rectangle_by_its_alignment_and_does_not_move_while_it_types(TextAnchor anchor, float ax, float ay, float cx)
    {
        using var f = new UiFixture();
        var parent = UiFixture.Element("parent", f.NewCanvas().Transform, 200, 100, 500, 500);
        var line = Line(f, 100, 50, 40, 60, parent.Transform);
        line.Alignment = anchor;
        line.Typewriter.CharactersPerSecond = 16; // one character a frame
        line.Show("ab\ncde");

        f.Host.Step();
        // Single also checks that just one character has been typed after one step.
        var first = Glyphs(f).Single();
        line.Typewriter.Skip();
        var all = Glyphs(f);

        UiFixture.Near(new Vector2(ax, ay), first.At);
        // Compared exactly: the first character keeps the place that the whole text gives it, even
        // while the rest is hidden.
        Assert.Equal(first.At, all[0].At);
        // Index 2 is the c, because the line break draws nothing.
        UiFixture.Near(new Vector2(cx, ay + 12), all[2].At);
    }

    /// <summary>
    /// At half alpha, plain text goes from 255 to 127.5, rounded to 128, and the tagged character
    /// from its own 128 (hex 80) to 64.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.5f, 128, 64)]
    [InlineData(1f, 255, 128)]
    public void Alpha_groups_above_it_fade_every_character_tagged_or_not(float groupAlpha, int plainAlpha, int taggedAlpha)
    {
        using var f = new UiFixture();
        var group = UiFixture.Element("group", f.NewCanvas().Transform, 0, 0, 500, 500);
        group.SceneObject.AddComponent<AlphaGroup>().Alpha = groupAlpha;
        var line = Line(f, 0, 0, 100, 20, group.Transform);
        line.Value = "a<color=#FF000080>b</color>";

        var drawn = Glyphs(f);

        // A fully faded line makes no draw calls, so there are no colours to compare.
        if (groupAlpha == 0f)
        {
            Assert.Empty(drawn);
            return;
        }
        Assert.Equal([plainAlpha, taggedAlpha], drawn.Select(d => (int)d.Color.A));
    }

    [Fact]
    public void Moves_with_its_canvas_when_the_UI_shakes()
    {
        using var f = new UiFixture();
        f.Host.Install(_ => new Engine.Tweening.TweenRunner());
        var line = Line(f, 100, 50, 100, 20);
        line.Value = "你好";
        var still = Glyphs(f);

        f.Ui.Shake(2f, 20f);
        f.Host.Step(3);
        var shaken = Glyphs(f);

        // Read without another step after drawing, so it is the offset that frame was drawn with.
        var offset = f.Ui.ShakeOffset;
        // Guards against an offset near zero, with which the comparison below would prove nothing.
        Assert.True(offset.Length() > 1f, $"the UI shake offset is {offset}");
        for (var i = 0; i < still.Count; i++)
            UiFixture.Near(still[i].At + offset, shaken[i].At);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shaking_characters_tremble_within_a_share_of_the_size_and_neighbours_never_touch(bool typed)
    {
        using var f = new UiFixture();
        const float size = 28f;
        var canvas = f.NewCanvas().Transform;
        // Both kinds of text go through the same checks, since a plain label shakes its tagged
        // characters as well.
        Text text = typed
            ? UiFixture.Element("line", canvas, 0, 0, 600, 100).SceneObject.AddComponent<TypewriterText>()
            : UiFixture.Element("label", canvas, 0, 0, 600, 100).SceneObject.AddComponent<Text>();
        text.FontSize = size;
        // The showcase's line; its two shaking characters used to jump so far that they overlapped.
        text.Value = "天使：<shake=3>别怕</shake>，";
        var places = new HashSet<Vector2>();

        for (var frame = 0; frame < 60; frame++)
        {
            f.Host.Step();
            var g = Glyphs(f);
            // Single needs each looked-up glyph to occur once in the line, so keep that true when
            // changing the text.
            Vector2 At(string glyph) => g.Single(d => d.Text == glyph).At;
            Assert.Equal([Vector2.Zero, new Vector2(size, 0), new Vector2(2 * size, 0)], g.Take(3).Select(d => d.At)); // the still text before them stays put
            // Subtracting the resting place, three characters in, leaves just the shake; 怕 rests
            // at four.
            var bie = At("别") - new Vector2(3 * size, 0);
            var pa = At("怕") - new Vector2(4 * size, 0);
            Assert.InRange(bie.Y, -TextShake.MaxReach * size, TextShake.MaxReach * size);
            // Each of the two may move sideways by MaxReach * SideShare * size, so moving in
            // opposite directions they can differ by twice that.
            Assert.InRange(MathF.Abs(bie.X - pa.X), 0f, 2 * TextShake.MaxReach * TextShake.SideShare * size);
            Assert.Equal(new Vector2(5 * size, 0), At("，"));
            places.Add(bie);
        }
        // Without this, characters that stood still would pass all the range checks above.
        Assert.True(places.Count > 20, $"the shake took only {places.Count} places in 60 frames");
    }

    /// <summary>
    /// Five steps are 0.3125 s, time for about 15 characters at 50 a second, so all three show on
    /// unscaled time. At a time scale of 0 the scaled line stays at none.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Reveals_on_scaled_or_unscaled_time(bool unscaled, int expected)
    {
        using var f = new UiFixture();
        var line = Line(f, 0, 0, 100, 20);
        line.UseUnscaledTime = unscaled;
        line.Typewriter.CharactersPerSecond = 50;
        line.Show("abc");
        f.Host.Time.TimeScale = 0;

        f.Host.Step(5);
        Assert.Equal(expected, line.Typewriter.VisibleCount);
    }

    [Fact]
    public void Its_value_is_the_line_shown_whole_without_callbacks_and_a_bad_tag_throws_where_it_is_handed_over()
    {
        using var f = new UiFixture();
        var line = Line(f, 0, 0, 100, 20);
        var calls = 0;
        line.Typewriter.CharacterShown += (_, _) => calls++;
        line.Typewriter.Completed += () => calls++;

        line.Value = "<color=#FF0000>红</color>色";
        // VisibleCount leaves out the tags and counts the two characters, while Value gives back
        // the text with its markup.
        Assert.Equal((2, TypewriterState.Finished, "<color=#FF0000>红</color>色"), (line.Typewriter.VisibleCount, line.Typewriter.State, line.Value));
        Assert.Equal(2, Glyphs(f).Count);
        line.Value = "";
        // Empty text goes to Idle and not to Finished, again without a callback.
        Assert.Equal(TypewriterState.Idle, line.Typewriter.State);
        Assert.Empty(Glyphs(f));
        Assert.Equal(0, calls);

        // The shake tag is never closed. The error must come from Show itself, where the caller
        // can be found, and not from a later frame.
        Assert.Throws<TextMarkupException>(() => line.Show("<shake>别怕"));
    }

    [Fact]
    public void Nothing_is_drawn_before_the_font_is_ready()
    {
        using var f = new UiFixture();
        var line = Line(f, 0, 0, 100, 20);
        line.Value = "abc";
        f.Renderer.FontReady = false;
        Assert.Empty(Glyphs(f));
    }

    [Fact]
    public void Revealing_and_drawing_a_line_allocates_nothing_per_frame()
    {
        using var f = new UiFixture();
        var line = Line(f, 0, 0, 400, 200);
        // Parsed once up front, so that restarting the line below does not parse, and allocate,
        // again.
        var parsed = TextMarkup.Parse("<waitfor=0.2><?ChangePortrait=3003>这个问题，<color=#FFB0A0>我们</color>以后<shake>再说</shake>吧。<?Shake=5><speed=2>你要出门吗？</speed>");
        line.Typewriter.CharactersPerSecond = 40;
        var events = 0;
        line.Typewriter.InlineEvent += _ => events++;
        // Restarts the line whenever it finishes, so the measured frames also cover completion and
        // restart.
        line.Typewriter.Completed += () => line.Show(parsed);
        line.Show(parsed);
        // Stops the renderer from gathering draw calls, which would itself allocate; it still
        // counts them in Calls.
        f.Renderer.Recording = false;
        void Frame()
        {
            f.Host.Step();
            f.Host.World.Draw(f.Renderer);
        }

        // Warm-up frames, so that one-time work such as the first layout is over before measuring.
        for (var i = 0; i < 60; i++)
            Frame();
        var calls = f.Renderer.Calls;
        var allocated = Allocations.Steady(120, Frame);

        Assert.Equal(0, allocated);
        // Showing the same parsed text again must reuse its layout, however often the line
        // restarts.
        Assert.Equal(1, line.LayoutCount);
        // Proves that the frames did real work. The text holds two tags of the <? kind, so more
        // than 6 events need several restarts.
        Assert.True(events > 6 && f.Renderer.Calls - calls > 120, $"{events} events, {f.Renderer.Calls - calls} draw calls");
    }
}
