/*
 * Draws the same label twice in the same scene, once as nine separate texts and once through
 * DrawTextOutlined, and compares the two captures. The label's OneGo flag picks the route, and a
 * step and a capture follow each setting. The captures must agree over the whole canvas, after two
 * colour counts have shown that the outline and the white text are there at all.
 */
using System.Numerics;
using Desktop.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Rendering;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.Rendering;

/// <summary>Outlined text drawn in one pass against the same text drawn nine times, offset, the way it used to be.</summary>
[Collection(DisplayCollection.Name)]
public sealed class OutlinedTextScreenshotTests(DisplayFixture display)
{
    private const string Line = "向日葵之约 Sunflower 12:30";

    /// <summary>
    /// The last row's outline is half transparent, so overlapping copies build up and the single
    /// pass has to reach the same blend.
    /// </summary>
    [Theory]
    [InlineData(2f, "#2E2A3B", 40f)]
    [InlineData(4.5f, "#E07A5F", 33f)]
    [InlineData(3f, "#2E2A3B80", 72f)]
    public void One_pass_matches_the_nine_copies(float width, string outline, float size)
    {
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost().WithShippedFiles();
            Scenes.MainCamera(Color.FromHex("#BFD8E8"));
            var label = new SceneObject("Label").AddComponent<OutlinedLabel>();
            label.Width = width;
            label.Outline = Color.FromHex(outline);
            label.Size = size;
            host.Step();
            var copies = RenderWindow.Capture(platform, host.World, $"outline-{width}-copies");
            label.OneGo = true;
            host.Step();
            var oneGo = RenderWindow.Capture(platform, host.World, $"outline-{width}-one-go");

            // Two blank frames would also match, so this first makes sure the outline was drawn.
            var outlined = oneGo.Count(100, 280, 1500, 200, c => Math.Abs(c.R - label.Outline.R) < 40 && Math.Abs(c.G - label.Outline.G) < 40 && Math.Abs(c.B - label.Outline.B) < 40);
            Assert.True(outlined > 500, $"only {outlined} pixels of the outline's colour");
            Assert.True(oneGo.Count(100, 280, 1500, 200, c => c.R > 230 && c.G > 230 && c.B > 230) > 400, "the white text is missing");
            Assert.Equal(0, oneGo.Differences(copies, 0, 0, 1920, 1080));
        });
    }

    /// <summary>A white line of text with an outline, drawn as nine texts or in one call.</summary>
    private sealed class OutlinedLabel : Drawable
    {
        public bool OneGo { get; set; }

        public float Width { get; set; }

        public float Size { get; set; }

        public Color Outline { get; set; }

        protected override void Draw(DrawContext context)
        {
            var r = context.Renderer;
            // The fractional position puts the text off the pixel grid, where the two routes must
            // still agree.
            var at = new Vector2(120.4f, 300.7f);
            if (OneGo)
            {
                r.DrawTextOutlined(Line, at, Size, Color.White, Width, Outline);
                return;
            }
            // The eight neighbours are one Width away on each axis they move along, so a corner
            // copy at width 2 is offset by (2, 2), about 2.83 in a straight line.
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0)
                        r.DrawText(Line, at + new Vector2(dx, dy) * Width, Size, Outline);
            // White goes last so that it covers the outline copies that overlap the letters.
            r.DrawText(Line, at, Size, Color.White);
        }
    }
}
