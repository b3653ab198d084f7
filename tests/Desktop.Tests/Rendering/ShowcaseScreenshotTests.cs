/*
 * Steps one showcase host along its timeline, captures a picture at five moments and compares
 * regions of those pictures. The body runs through RenderWindow.Run on the thread that owns the
 * window, and a failed assertion there is rethrown to the test. Each StepSeconds call adds to the
 * time already played, so changing one stop shifts every later one, possibly into another effect's
 * turn.
 */
using Engine.IO;
using Showcase;
using Showcase.Ui;
using Showcase.World;
using Engine.Hosting;
using Desktop.Tests.Support;
using Xunit;

namespace Desktop.Tests.Rendering;

/// <summary>The rendering showcase at a few moments of its timeline, checked region by region.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ShowcaseScreenshotTests(DisplayFixture display)
{
    [Fact]
    public void The_park_lives_the_camera_follows_and_the_effects_take_turns()
    {
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost(new HostOptions { Seed = 11 });
            ShowcaseBootstrap.Install(host, new AppPaths(Path.GetTempPath()), ShowcaseBootstrap.WorldPage);
            host.StepSeconds(1.0);
            var director = Engine.Scene.SceneObject.Find("Showcase")!.GetComponent<ShowcaseDirector>()!;
            var plain = RenderWindow.Capture(platform, host.World, "showcase-1-plain");
            Assert.Equal("原色", director.CurrentEffect);
            // The timeline now stands at 7.5 seconds; the later stops fall at 12.5, 17.5 and 27.5.
            host.StepSeconds(6.5);
            var vignette = RenderWindow.Capture(platform, host.World, "showcase-2-vignette");
            Assert.Equal("暗角", director.CurrentEffect);
            host.StepSeconds(5.0);
            var drained = RenderWindow.Capture(platform, host.World, "showcase-3-drained");
            Assert.Equal("褪色", director.CurrentEffect);
            host.StepSeconds(5.0);
            // This picture and the next are not inspected; they only have to be drawn, saved and
            // decoded without an exception.
            RenderWindow.Capture(platform, host.World, "showcase-4-bloom");
            host.StepSeconds(10.0);
            RenderWindow.Capture(platform, host.World, "showcase-5-depth");

            // Sky above, grass and path below, the cream caption in the lower left.
            var sky = plain.Mean(700, 0, 500, 60);
            Assert.True(sky.B > 200 && sky.G > 190, $"sky {sky}");
            var lawn = plain.Mean(700, 1060, 600, 20);
            Assert.True(lawn.G > lawn.R + 25, $"lawn {lawn}");
            var panel = plain.Mean(300, 915, 200, 10);
            Assert.True(panel.R > 245 && panel.G > 236, $"caption {panel}");
            // Only the drained value is judged, because red could not lead blue by 80 if the
            // desaturation reached the UI; the plain one is there for the failure message.
            var coralAccent = (Plain: plain.Mean(74, 940, 8, 40), Drained: drained.Mean(74, 940, 8, 40));
            Assert.True(coralAccent.Drained.R > coralAccent.Drained.B + 80, $"the UI keeps its colour: {coralAccent}");

            // The camera followed the walker: the picture's middle changed completely.
            Assert.True(vignette.Differences(plain, 400, 300, 1100, 400) > 100_000, "the view did not move");
            // The vignette darkens the corners; the drained frame is nearly grey in the world.
            Assert.True(vignette.Mean(1800, 0, 120, 80).G < plain.Mean(1800, 0, 120, 80).G - 40, "no vignette in the corner");
            // Spread between the strongest and weakest channel: (200, 180, 150) has 50 and counts,
            // (200, 180, 160) has 40 and does not.
            static bool Vivid(Raylib_cs.Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 45;
            // The rows stop at 880, above the caption sampled from 915, so the caption's own
            // colour is not counted as world.
            var vivid = (Plain: plain.Count(0, 0, 1920, 880, Vivid), Drained: drained.Count(0, 0, 1920, 880, Vivid));
            Assert.True(vivid.Drained < vivid.Plain / 20, $"the world did not drain: {vivid}");
        });
    }
}
