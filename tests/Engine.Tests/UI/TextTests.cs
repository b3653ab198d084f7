/*
 * Checks how text is broken into lines, split into coloured runs, cached and drawn. The first two
 * tests drive TextLayout alone with a FakeRenderer, whose simple widths let positions be worked
 * out by hand. The others put a Text on a canvas, draw frames and inspect the recorded draw calls
 * and LayoutCount. The Wrapping rows also feed the typewriter tests, so a change to them affects
 * both kinds of text.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Typesetting;
using Xunit;

namespace Engine.Tests.UI;

public sealed class TextTests
{
    // The fake font: Chinese characters 10 px wide at size 10, everything else 5 px.
    public static TheoryData<string, float, string> Wrapping() => new()
    {
        { "今天天气很好我们去公园", 50f, "今天天气很|好我们去公|园" },
        { "今天，天气很好。", 30f, "今天，|天气很|好。" },              // a comma never starts a line
        { "今天好。", 30f, "今天|好。" },                                // nor a full stop, even when the line is full
        { "the quick brown fox", 50f, "the quick|brown fox" },
        { "ab cd", 20f, "ab|cd" },                                      // a Latin word moves down whole, not "ab c|d"
        { "Hi, you.", 20f, "Hi,|you." },
        { "a verylongwordhere b", 30f, "a|verylo|ngword|here b" },       // too long for a line: per character
        { "飞镖 needle 气球", 50f, "飞镖|needle 气|球" },
        { "第一行\n第二行", 1000f, "第一行|第二行" },
        { "ab\n\ncd", 1000f, "ab||cd" },
        { "", 100f, "" },
    };

    /// <summary>
    /// A bar in the expected string marks a line break. In "飞镖 needle 气球" at 50 px, the first word
    /// and space take 25 px and "needle" 30, which makes 55, so it moves down. There "needle 气"
    /// takes 45 px, and 球 would make 55, so it wraps too. The space at a break is dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_break_per_character_in_Chinese_and_per_word_in_Latin(string text, float width, string expected)
    {
        var layout = new TextLayout();
        layout.Build(text, 10f, width, richText: true, new FakeRenderer());

        Assert.Equal(expected, string.Join("|", layout.Lines.Select(l => l.Text)));
        // Allows a line to be too wide only if it is a single character or ends in a full stop or
        // comma.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width || l.Text.Length == 1 || l.Text.EndsWith('。') || l.Text.EndsWith('，')));
    }

    [Fact]
    public void Colour_tags_become_coloured_runs_and_unknown_tags_stay_text()
    {
        var layout = new TextLayout();
        // The infinite width rules out wrapping, so all runs share one line and X is simply the
        // sum of the widths before: 得分 is 20 px, then x10 adds 15 to reach 35.
        layout.Build("得分<color=#E07A5F>x10</color>分<b>", 10f, float.PositiveInfinity, richText: true, new FakeRenderer());

        Assert.Equal("得分x10分<b>", layout.Lines.Single().Text);
        // A null colour means that no tag set one. The unknown <b> joins the plain run before it
        // and does not start its own.
        Assert.Equal(
            [("得分", 0f, (Color?)null), ("x10", 20f, Color.FromHex("#E07A5F")), ("分<b>", 35f, null)],
            layout.Runs.Select(r => (r.Text, r.X, r.Color)));
    }

    [Fact]
    public void Text_is_laid_out_once_while_text_size_and_width_stay_and_drawn_aligned()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var rt = UiFixture.Element("label", canvas.Transform, 100, 100, 100, 100);
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = 10f;
        text.Value = "向日葵向日葵向日葵向日葵";
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromHex("#2E2A3B");

        f.Draw();
        f.Draw();
        var firstCount = text.LayoutCount;
        // Copied before the next Draw, since the narrower frame records other lines.
        var drawn = f.Renderer.Texts.ToList();
        // Only the width changes, from 100 to 60 px, which is enough to need a second layout.
        rt.SizeDelta = new Vector2(60, 100);
        f.Draw();

        Assert.Equal(1, firstCount);
        Assert.Equal(2, text.LayoutCount);
        // Twelve characters of 10 px in 100 px give a line of ten and a line of two.
        Assert.Equal(["向日葵向日葵向日葵向", "日葵"], drawn.Select(d => d.Text));
        // Two lines of 12 px centred in 100 px; the second line (20 px) centred across.
        UiFixture.Near(new Vector2(100, 100 + 38), new Vector2(drawn[0].Rect.X, drawn[0].Rect.Y));
        UiFixture.Near(new Vector2(140, 150), new Vector2(drawn[1].Rect.X, drawn[1].Rect.Y));
        Assert.All(drawn, d => Assert.Equal(Color.FromHex("#2E2A3B"), d.Color));
    }

    [Fact]
    public void Text_measured_before_its_glyphs_were_packed_is_laid_out_again_once_they_are()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var rt = UiFixture.Element("label", canvas.Transform, 0, 0, 100, 40);
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = 10f;
        text.Alignment = TextAnchor.UpperCenter;
        text.Value = "确认";
        f.Renderer.CjkPacked = false;

        f.Draw();
        // Text, size and width all stay the same, so the layout must also notice that the
        // renderer's glyphs have changed.
        f.Renderer.CjkPacked = true;
        f.Draw();

        Assert.Equal(2, text.LayoutCount);
        // Two characters of 10 px centred in 100 px start at (100 - 20) / 2 = 40.
        Assert.Equal(40, f.Renderer.Texts.Single().Rect.X);
    }

    [Fact]
    public void An_outline_is_drawn_under_the_text()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var text = UiFixture.Element("label", canvas.Transform, 0, 0, 500, 100).SceneObject.AddComponent<Text>();
        text.Value = "描边";
        text.OutlineWidth = 2;
        text.OutlineColor = Color.Black;

        f.Draw();

        var ops = f.Renderer.Texts.ToList();
        // Eight copies in the outline colour, then the text itself. The recorded order is the
        // drawing order, so the white text must come last to lie on top.
        Assert.Equal(9, ops.Count);
        Assert.All(ops.Take(8), o => Assert.Equal(Color.Black, o.Color));
        Assert.Equal(Color.White, ops[^1].Color);
    }
}
