using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Engine.TextEffects;
using Xunit;

namespace Engine.Tests.TextEffects;

public sealed class TypewriterTextTests
{
    [Fact]
    public void Draws_only_revealed_characters_where_the_whole_line_lays_them_out()
    {
        using var host = TestHost.Create(out _);
        var text = new SceneObject("line").AddComponent<TypewriterText>();
        text.Transform.LocalPosition = new Vector3(100, 50, 0);
        text.FontSize = 10;
        text.MaxWidth = 30;
        text.Color = new Color(10, 20, 30, 128);
        text.Typewriter.CharactersPerSecond = 50;
        // "ab " fills the width of 30, so "c" wraps to a second line and "e" starts a third.
        // Layout uses the whole line from the start; otherwise a word could jump to the next line
        // while being revealed.
        text.Show("ab <color=#FF0000FF>c</color>d\ne");
        var r = new MonospaceTextRenderer();

        // Two steps of 0.02 seconds at 50 characters a second reveal exactly two characters.
        host.Step(2);
        host.World.Draw(r);
        Assert.Equal([("a", new Vector2(100, 50)), ("b", new Vector2(110, 50))], r.Drawn.Select(d => (d.Text, d.At)));

        r.Drawn.Clear();
        host.Step(10);
        host.World.Draw(r);
        // Spaces and the line break are revealed like other characters but draw no glyph, so only
        // five entries are expected.
        Assert.Equal(
            [("a", new Vector2(100, 50)), ("b", new Vector2(110, 50)), ("c", new Vector2(100, 62.5f)), ("d", new Vector2(110, 62.5f)), ("e", new Vector2(100, 75))],
            r.Drawn.Select(d => (d.Text, d.At)));
        Assert.Equal(new Color(10, 20, 30, 128), r.Drawn[0].Color);
        // The tag replaces red, green and blue, but the glyph keeps the component's alpha of 128
        // although the tag gives 255, so fading the component also fades coloured words.
        Assert.Equal(new Color(255, 0, 0, 128), r.Drawn[2].Color);
    }

    /// <summary>
    /// With a width, a line moves right by its free space times the alignment: "ab" is 20 wide in
    /// 50, so 0.5 gives 15. Without a width, it moves left by its own width times the alignment, so
    /// "ab" starts at -10 and "cde" at -15 around the position.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f, new float[] { 30, 40, 20, 30, 40 })]
    [InlineData(0.5f, 50f, new float[] { 15, 25, 10, 20, 30 })]
    [InlineData(0.5f, 0f, new float[] { -10, 0, -15, -5, 5 })]
    [InlineData(0f, 0f, new float[] { 0, 10, 0, 10, 20 })]
    public void Lines_align_across_the_wrap_width_or_about_the_position(float alignment, float width, float[] xs)
    {
        using var host = TestHost.Create(out _);
        var text = new SceneObject("line").AddComponent<TypewriterText>();
        text.FontSize = 10;
        text.MaxWidth = width;
        text.Alignment = alignment;
        text.Typewriter.ShowAll("ab\ncde");
        var r = new MonospaceTextRenderer();
        host.Step();
        host.World.Draw(r);
        Assert.Equal(xs, r.Drawn.Select(d => d.At.X));
    }

    [Fact]
    public void Shaking_characters_move_within_their_strength_and_still_ones_do_not()
    {
        using var host = TestHost.Create(out _);
        var text = new SceneObject("taunt").AddComponent<TypewriterText>();
        text.FontSize = 10;
        text.Typewriter.ShowAll("a<shake=3>bc</shake>");
        var r = new MonospaceTextRenderer();
        var seen = new HashSet<Vector2>();

        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            r.Drawn.Clear();
            host.World.Draw(r);
            // The plain "a" comes first and has to stay exactly at the origin, so the shake next
            // to it must not leak into its place.
            Assert.Equal(Vector2.Zero, r.Drawn[0].At);
            var offset = r.Drawn[1].At - new Vector2(10, 0);
            Assert.InRange(offset.X, -3f, 3f);
            Assert.InRange(offset.Y, -3f, 3f);
            seen.Add(offset);
        }
        // Several distinct offsets are required, as a character that never moved would also stay
        // within the strength.
        Assert.True(seen.Count > 5, $"the shake took only {seen.Count} places in 30 frames");
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Reveals_on_scaled_or_unscaled_time(bool unscaled, int expected)
    {
        using var host = TestHost.Create(out _);
        var text = new SceneObject("line").AddComponent<TypewriterText>();
        text.UseUnscaledTime = unscaled;
        text.Typewriter.CharactersPerSecond = 50;
        text.Show("abc");
        // A scale of zero stands for a paused game. Five steps are 0.1 seconds of real time,
        // enough for five characters at this speed, so on unscaled time all three show and on
        // scaled time none do.
        host.Time.TimeScale = 0;

        host.Step(5);
        Assert.Equal(expected, text.Typewriter.VisibleCount);
    }

    [Fact]
    public void Nothing_is_drawn_before_the_font_is_ready()
    {
        using var host = TestHost.Create(out _);
        var text = new SceneObject("line").AddComponent<TypewriterText>();
        text.Typewriter.ShowAll("abc");
        // The text is already fully revealed, so the font is the only thing that can keep it from
        // being drawn.
        var r = new MonospaceTextRenderer { FontReady = false };
        host.Step();
        host.World.Draw(r);
        Assert.Empty(r.Drawn);
    }
}
