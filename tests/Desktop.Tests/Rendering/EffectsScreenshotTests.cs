/*
 * Builds one scene holding a line, a trail, a particle burst and world text, steps the host,
 * captures the window and counts pixels of each colour inside fixed boxes. The expected places
 * follow from the camera: 100 canvas pixels per world unit, with the world's origin at (960, 540)
 * and y pointing down on the canvas. Boxes near the string, the burst and the text must stay
 * empty, which catches drawing in the wrong place as well as missing drawing. A second capture
 * checks the text after the camera moves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Desktop.Tests.Support;
using Engine.Tests.Rendering;
using Xunit;

namespace Desktop.Tests.Rendering;

/// <summary>Lines, trails, particles and world text in a real window, checked region by region.</summary>
[Collection(DisplayCollection.Name)]
public sealed class EffectsScreenshotTests(DisplayFixture display)
{
    private static bool Dark(Raylib_cs.Color c) => c.R < 90 && c.G < 90 && c.B < 110;

    [Fact]
    public void Strings_trails_particles_and_world_text_draw_where_the_world_puts_them()
    {
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost(new HostOptions { Seed = 3 });
            var camera = Scenes.MainCamera(Color.FromHex("#F3E6D8"));
            // A navy string from (-6, -3) up to (-6, 2): canvas x 360, y 840 → 340.
            var line = new SceneObject("String").AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(-6, -3, 0), new Vector3(-6, 2, 0)]);
            line.StartWidth = line.EndWidth = 0.06f;
            line.StartColor = line.EndColor = Color.FromHex("#2E2A3B");
            // A coral trail swept along y = -2 from x = 0 to x = 4 (canvas y 740, x 960 → 1360).
            var trail = new SceneObject("Trail").AddComponent<TrailRenderer>();
            trail.Lifetime = 10f;
            trail.StartWidth = trail.EndWidth = 0.2f;
            trail.StartColor = trail.EndColor = Color.FromHex("#E07A5F");
            // A teal burst of still particles around (5, 3) (canvas 1460, 240).
            var burst = new SceneObject("Burst").AddComponent<ParticleSystem>();
            burst.Transform.Position = new Vector3(5, 3, 0);
            // With no steady emission and no speed, the only particles are the 150 emitted below,
            // and they stay around the centre.
            burst.EmissionRate = 0;
            burst.StartSpeed = 0f;
            burst.ShapeRadius = 1f;
            burst.StartSize = 0.2f;
            burst.StartColor = Color.FromHex("#3D9CA8");
            burst.Emit(150);
            var text = new SceneObject("Text").AddComponent<WorldText>();
            text.Transform.Position = new Vector3(0, 2, 0);
            text.Text = "向日葵之约";
            text.FontSize = 0.8f;
            // Small moves, each followed by a step, give the trail a path to record; the last
            // pass, i = 40, leaves it at x = 4.
            for (var i = 0; i <= 40; i++)
            {
                trail.Transform.Position = new Vector3(i * 0.1f, -2, 0);
                host.Step();
            }
            var a = RenderWindow.Capture(platform, host.World, "effects");

            // A width of 0.06 units is 6 pixels, so more than 4 dark pixels per row are asked for,
            // over 460 of the string's 500 rows.
            Assert.True(a.Count(350, 360, 20, 460, Dark) > 460 * 4, "the string runs up the left");
            Assert.Equal(0, a.Count(380, 360, 40, 460, Dark));
            var coral = a.Count(980, 730, 360, 20, c => c.R > 200 && c.G < 150 && c.B < 120);
            Assert.True(coral > 360 * 15, $"only {coral} trail pixels");
            var teal = a.Count(1360, 140, 200, 200, c => c.G > c.R + 50 && c.B > c.R + 50);
            Assert.True(teal > 3000, $"only {teal} particle pixels");
            Assert.Equal(0, a.Count(1360, 400, 200, 200, c => c.G > c.R + 50 && c.B > c.R + 50));
            // The title, 80 px tall, centred on (960, 340).
            var glyphs = a.Count(760, 300, 400, 80, Dark);
            Assert.True(glyphs > 3000, $"only {glyphs} text pixels");
            Assert.Equal(0, a.Count(760, 400, 400, 40, Dark));

            // The camera moves the text and the effects with the world.
            camera.Transform.Position = new Vector3(0, -2, -10);
            host.Step();
            var b = RenderWindow.Capture(platform, host.World);
            // The text is now 4 units above the camera, so its centre is at 540 - 400 = 140, the
            // middle of the band from 100 to 180.
            Assert.True(b.Count(760, 100, 400, 80, Dark) > 3000, "the text moved up with the world");
        });
    }
}
