/*
 * Compares captures of one small scene before and after a light or a post effect is turned on.
 * BuildScene sets up a blue sky, a balloon in the middle, a white balloon near the upper right
 * corner and a yellow canvas rectangle; the tests then add components, step the host and capture
 * again. Sampling boxes are fixed canvas pixels, at 100 per world unit from the centre (960, 540),
 * so moving anything in BuildScene means moving the boxes as well. Unless a canvas camera asks for
 * post-processing, the rectangle's colour is expected to stay as it was.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Desktop.Tests.Support;
using Engine.Tests.Rendering;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.Rendering;

/// <summary>The global light and each post effect against the same frame without it, under Xvfb.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PostScreenshotTests(DisplayFixture display)
{
    private static readonly Color Yellow = Color.FromHex("#FFD23F");

    private static void BuildScene()
    {
        Scenes.MainCamera(Color.FromHex("#507090"));
        Scenes.Sprite(Scenes.Balloon, Vector2.Zero, 3f);
        // World (7.5, 3.5) is canvas (1710, 190). Drawn white, this balloon gives the bloom a
        // bright source and the colour fringes a strong edge far from the middle.
        Scenes.Sprite(Scenes.Balloon, new Vector2(7.5f, 3.5f), 1.5f).Material.SetFloat(Material.UseWhite, 1f);
        Scenes.CanvasRect();
    }

    /// <summary>
    /// Distance between the strongest and weakest channel, a measure of colourfulness: grey gives 0
    /// and the sky #507090 gives 144 - 80 = 64.
    /// </summary>
    private static double Spread((double R, double G, double B) c) =>
        Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    private static double Brightness((double R, double G, double B) c) => (c.R + c.G + c.B) / 3;

    /// <summary>
    /// Each name needs a case in both switches of the test below, one to turn the effect on and one
    /// to check it; neither switch has a default case.
    /// </summary>
    public static TheoryData<string> Effects => ["light", "bright-light", "saturation", "saturation-on-canvas", "vignette", "bloom", "chromatic", "depth-of-field"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_changes_the_world_as_it_should_and_the_canvas_only_when_asked(string effect)
    {
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost().WithShippedFiles();
            BuildScene();
            host.Step();
            var before = RenderWindow.Capture(platform, host.World, $"post-{effect}-before");
            // The volume is added after the first capture, so that frame shows the scene without
            // effects.
            var profile = Scenes.Volume().Profile;
            switch (effect)
            {
                case "light":
                    new SceneObject(GlobalLight2D.ObjectName).AddComponent<GlobalLight2D>().Color = Color.FromFloats(0.5f, 0.5f, 0.5f);
                    break;
                case "bright-light":
                    new SceneObject(GlobalLight2D.ObjectName).AddComponent<GlobalLight2D>().Intensity = 1.3f;
                    break;
                case "saturation":
                    profile.Add<ColorAdjustments>().Saturation = -100;
                    break;
                case "saturation-on-canvas":
                    profile.Add<ColorAdjustments>().Saturation = -100;
                    // The canvas is graded only when a canvas camera turns PostProcessing on; the
                    // plain saturation case adds no such camera.
                    var ui = new SceneObject("UI Camera").AddComponent<Camera>();
                    ui.Kind = CameraKind.Canvas;
                    ui.PostProcessing = true;
                    break;
                case "vignette":
                    profile.Add<Vignette>().Intensity = 1f;
                    break;
                case "bloom":
                    profile.Add<Bloom>().Intensity = 2f;
                    break;
                case "chromatic":
                    profile.Add<ChromaticAberration>().Intensity = 1f;
                    break;
                case "depth-of-field":
                    profile.Add<DepthOfField>().Radius = 12f;
                    break;
            }
            host.Step();
            var after = RenderWindow.Capture(platform, host.World, $"post-{effect}-after");
            var uiBefore = before.Mean(40, 40, 160, 60);
            var uiAfter = after.Mean(40, 40, 160, 60);
            var balloon = after.Mean(950, 560, 20, 20);
            // Plain sky, below and left of the balloon. Its blue is 144, so a light of 1.3 gives
            // about 187 and does not clip at 255.
            var sky = (Before: before.Mean(400, 900, 100, 100), After: after.Mean(400, 900, 100, 100));

            switch (effect)
            {
                case "light":
                    Assert.InRange(sky.After.B, sky.Before.B * 0.45, sky.Before.B * 0.56);
                    Assert.Equal(uiBefore, uiAfter);
                    break;
                case "bright-light":
                    Assert.InRange(sky.After.B, sky.Before.B * 1.25, sky.Before.B * 1.35);
                    Assert.Equal(uiBefore, uiAfter);
                    break;
                case "saturation":
                    Assert.True(Spread(balloon) < 6, $"the balloon should be grey: {balloon}");
                    Assert.Equal(uiBefore, uiAfter);
                    break;
                case "saturation-on-canvas":
                    Assert.True(Spread(balloon) < 6, $"the balloon should be grey: {balloon}");
                    // The spread before is checked too, since a rectangle that started out grey
                    // would prove nothing.
                    Assert.True(Spread(uiAfter) < 6 && Spread(uiBefore) > 100, $"the UI should be grey too: {uiAfter}");
                    break;
                case "vignette":
                    var corner = (Before: before.Mean(0, 1020, 60, 60), After: after.Mean(0, 1020, 60, 60));
                    Assert.True(Brightness(corner.After) < Brightness(corner.Before) * 0.5, $"corner {corner}");
                    // The darkening has to fall off towards the middle, so a uniformly darker
                    // frame fails here.
                    Assert.True(Brightness(after.Mean(940, 390, 40, 20)) > Brightness(before.Mean(940, 390, 40, 20)) * 0.85, "the middle stays bright");
                    Assert.Equal(uiBefore, uiAfter);
                    break;
                case "bloom":
                    // Just outside the white balloon the glow brightens the sky.
                    var halo = (Before: before.Mean(1640, 120, 8, 40), After: after.Mean(1640, 120, 8, 40));
                    Assert.True(Brightness(halo.After) > Brightness(halo.Before) + 15, $"halo {halo}");
                    Assert.Equal(uiBefore, uiAfter);
                    break;
                case "chromatic":
                    // Towards the corner the white balloon's edge splits into coloured fringes.
                    var fringes = after.Count(1630, 60, 120, 160, c => Math.Abs(c.R - c.B) > 40) - before.Count(1630, 60, 120, 160, c => Math.Abs(c.R - c.B) > 40);
                    Assert.True(fringes > 150, $"{fringes} fringe pixels");
                    Assert.True(after.Differences(before, 900, 500, 40, 40) < 40, "the middle is left alone");
                    break;
                case "depth-of-field":
                    Assert.True(after.Differences(before, 820, 380, 280, 320) > 3000, "the balloon's outline blurs");
                    Assert.Equal(0, after.Differences(before, 10, 10, 220, 120, tolerance: 3));
                    break;
            }
        });
    }

    [Theory]
    [InlineData(Engine.Rendering.RenderQuality.Low)]
    [InlineData(Engine.Rendering.RenderQuality.High)]
    public void Both_tiers_draw_the_glow_and_the_blur(Engine.Rendering.RenderQuality quality)
    {
        RenderWindow.Get(display).Run(platform =>
        {
            platform.Quality = quality;
            try
            {
                using var host = new GameHost().WithShippedFiles();
                BuildScene();
                host.Step();
                var before = RenderWindow.Capture(platform, host.World);
                var profile = Scenes.Volume().Profile;
                profile.Add<Bloom>().Intensity = 2f;
                host.Step();
                var glow = RenderWindow.Capture(platform, host.World, $"tier-{quality}-bloom");
                var halo = (Before: before.Mean(1640, 120, 8, 40), After: glow.Mean(1640, 120, 8, 40));
                Assert.True(Brightness(halo.After) > Brightness(halo.Before) + 15, $"halo {halo}");
                // Bloom comes off first, so the changed pixels counted below come from the blur
                // and not the glow.
                profile.Remove<Bloom>();
                profile.Add<DepthOfField>().Radius = 12f;
                host.Step();
                var blur = RenderWindow.Capture(platform, host.World, $"tier-{quality}-depth-of-field");
                Assert.True(blur.Differences(before, 820, 380, 280, 320) > 3000, "the balloon's outline blurs");
                Assert.Equal(0, blur.Differences(before, 10, 10, 220, 120, tolerance: 3));
            }
            finally
            {
                // The platform is handed in and outlives this host, so the quality goes back to
                // Auto even after a failed assertion.
                platform.Quality = Engine.Rendering.RenderQuality.Auto;
            }
        });
    }

    [Fact]
    public void A_frame_announced_as_a_screenshot_and_one_drawn_again_for_it_are_the_same_picture()
    {
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost().WithShippedFiles();
            BuildScene();
            var profile = Scenes.Volume().Profile;
            profile.Add<Bloom>().Intensity = 1.5f;
            profile.Add<Vignette>().Intensity = 0.6f;
            host.Step();
            // No step separates this capture from the render below, so both show the same world
            // state and a difference can only come from the route taken.
            var again = RenderWindow.Capture(platform, host.World);
            var file = Path.Combine(Path.GetTempPath(), $"sunflower-announced-{Guid.NewGuid():N}.png");
            try
            {
                // The screenshot is announced before the frame is drawn and saved after it;
                // tolerance 0 then allows no pixel to differ.
                platform.PrepareScreenshot();
                platform.Render(host.World);
                platform.SaveScreenshot(file);
                Assert.Equal(0, PngImage.Load(file).Differences(again, 0, 0, 1920, 1080, tolerance: 0));
            }
            finally
            {
                // Deleting a file that was never written does not throw, so a failed save keeps
                // its own exception.
                File.Delete(file);
            }
        });
    }

    [Fact]
    public void Settings_change_from_frame_to_frame_and_the_canvas_camera_shakes_the_ui_only()
    {
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost().WithShippedFiles();
            BuildScene();
            var grade = Scenes.Volume().Profile.Add<ColorAdjustments>();
            var spreads = new List<double>();
            // One component is changed between steps, so each capture must pick up the new value;
            // the last, -100, stays in force for the rest of the test.
            foreach (var saturation in new[] { 0f, -50f, -100f })
            {
                grade.Saturation = saturation;
                host.Step();
                spreads.Add(Spread(RenderWindow.Capture(platform, host.World).Mean(950, 560, 20, 20)));
            }
            Assert.True(spreads[0] > spreads[1] + 20 && spreads[1] > spreads[2] + 20, string.Join(", ", spreads));

            var ui = new SceneObject("UI Camera").AddComponent<Camera>();
            ui.Kind = CameraKind.Canvas;
            // A canvas camera 12 to the right shifts the rectangle left, so yellow must reach x =
            // 12 and be gone from x = 214.
            ui.Transform.Position = new Vector3(12, 0, 0);
            host.Step();
            var shaken = RenderWindow.Capture(platform, host.World, "ui-shaken");
            // This camera does not ask for post-processing, so the yellow is exact although the
            // world is grey.
            Assert.Equal(Yellow, PixelAt(shaken, 12, 60));
            Assert.NotEqual(Yellow, PixelAt(shaken, 214, 60));
            var balloon = shaken.Mean(950, 560, 20, 20);
            Assert.True(Spread(balloon) < 6, "the world did not move or change");
        });
    }

    private static Color PixelAt(PngImage image, int x, int y)
    {
        // Only red, green and blue are taken over, so the captured alpha has no part in the
        // comparison with Yellow.
        var c = image[x, y];
        return new Color(c.R, c.G, c.B);
    }
}
