/*
 * Builds small scenes, steps the host, captures the canvas and checks the mean colour of
 * hand-picked regions. One test covers placement, sorting, flipping, flashing and camera movement,
 * the other lighting. The sample positions follow from the camera: 100 canvas pixels per world
 * unit, with world (0, 0) at canvas (960, 540) and y pointing up in the world but down in the
 * picture. Moving a sprite or changing the camera's scale therefore means recalculating the
 * regions. Each change to the scene is followed by a Step and a new capture.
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

/// <summary>The world pipeline in a real window under Xvfb, checked region by region.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WorldScreenshotTests(DisplayFixture display)
{
    private static readonly Color Sky = Color.FromHex("#507090");

    /// <summary>
    /// Each channel must lie within the tolerance, bounds included: for Sky, (80, 112, 144), the
    /// default accepts a red of 70 to 90.
    /// </summary>
    private static bool Near((double R, double G, double B) c, Color want, double tolerance = 10) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;

    [Fact]
    public void Sprites_land_where_the_camera_puts_them_in_layer_and_order_with_flips_flash_and_the_ui_on_top()
    {
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost().WithShippedFiles();
            var camera = Scenes.MainCamera(Sky);
            // Centre: a tinted balloon (order 2, created first) in front of a plain one (order 1).
            Scenes.Sprite(Scenes.Balloon, Vector2.Zero, 3f, order: 2, color: Color.FromHex("#60A0FF"));
            // Created second, so this one would cover the tinted balloon if creation order decided
            // instead of the order value.
            Scenes.Sprite(Scenes.Balloon, Vector2.Zero, 3f, order: 1);
            // Right: a cloud on the Foreground layer beats a balloon with a far higher order.
            Scenes.Sprite(Scenes.Cloud, new Vector2(5, 0), layer: "Foreground", order: -100);
            Scenes.Sprite(Scenes.Balloon, new Vector2(5, 0), 2f, order: 50);
            // Left: a tree standing on its trunk's foot; lower left: a flipped balloon; lower right: a flashed one.
            Scenes.Sprite(Scenes.Tree, new Vector2(-6, -3));
            Scenes.Sprite(Scenes.Balloon, new Vector2(-3, -3.5f), 3f).FlipX = true;
            Scenes.Sprite(Scenes.Balloon, new Vector2(3, -3.5f), 3f).Material.SetFloat(Material.UseWhite, 1f);
            Scenes.CanvasRect();
            host.Step();
            var a = RenderWindow.Capture(platform, host.World, "world-a");

            Assert.True(Near(a.Mean(0, 200, 100, 100), Sky), $"sky {a.Mean(0, 200, 100, 100)}");
            // An untinted balloon has red above 200, as the unlit one in the night test shows, so
            // red under 120 means the tinted one is on top.
            var centre = a.Mean(950, 560, 20, 20);
            Assert.True(centre.R < 120 && centre.B > centre.G, $"the tinted balloon is in front: {centre}");
            // World (5, 0) is canvas (1460, 540), inside the columns 1440 to 1480 sampled here.
            var cloud = a.Mean(1440, 555, 40, 20);
            Assert.True(cloud.R > 225 && cloud.G > 220 && cloud.B > 225, $"the cloud is in front: {cloud}");
            var crown = a.Mean(340, 600, 40, 40);
            Assert.True(crown.G > crown.R + 30 && crown.G > crown.B + 30, $"tree crown {crown}");
            // The tree's position (-6, -3) is canvas (360, 840), so this strip lies just above the
            // foot and the crown sample some 200 pixels higher.
            var trunk = a.Mean(355, 800, 10, 30);
            Assert.True(trunk.R > trunk.B + 20 && trunk.R < 190, $"trunk {trunk}");
            // The highlight sits top-left on a balloon; flipped, it sits top-right.
            var highlightRight = a.Mean(690, 825, 6, 10);
            // The two samples mirror each other about x = 660, the balloon's centre, at 33 pixels
            // to either side. Checking both tells a flip from a highlight that is merely bright
            // everywhere.
            var highlightLeft = a.Mean(624, 825, 6, 10);
            Assert.True(highlightRight.G > 200 && highlightLeft.G < 160, $"flipped highlight: right {highlightRight}, left {highlightLeft}");
            var flashed = a.Mean(1250, 880, 20, 20);
            Assert.True(flashed.R > 245 && flashed.G > 245 && flashed.B > 245, $"flashed balloon {flashed}");
            var ui = a.Mean(40, 40, 160, 60);
            Assert.True(Near(ui, Color.FromHex("#FFD23F"), 3), $"ui {ui}");

            // Moving the camera moves the world, not the UI.
            camera.Transform.Position = new Vector3(5, 0, -10);
            host.Step();
            var b = RenderWindow.Capture(platform, host.World, "world-b");
            // With the camera at x = 5 the cloud moves 500 pixels left, from 1460 to 960.
            var cloudNow = b.Mean(940, 555, 40, 20);
            Assert.True(cloudNow.R > 225 && cloudNow.B > 225, $"the cloud is centred now: {cloudNow}");
            Assert.True(Near(b.Mean(40, 40, 160, 60), Color.FromHex("#FFD23F"), 3), "the UI stayed put");
        });
    }

    [Fact]
    public void At_night_lit_sprites_darken_while_unlit_ones_keep_their_colour_and_bright_light_overexposes()
    {
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost().WithShippedFiles();
            Scenes.MainCamera(Sky);
            var light = new SceneObject(GlobalLight2D.ObjectName).AddComponent<GlobalLight2D>();
            // Sky's blue of 144 times the light's 0.132 is about 19, which fits the limit of 25
            // below; a full red of 255 times 0.0715 is about 18, under the balloon's limit of 30.
            light.Color = Color.FromFloats(0.0715201f, 0.0785245f, 0.1320755f);
            Scenes.Sprite(Scenes.Balloon, new Vector2(-3, 0), 3f);
            // Differs from the lit balloon only in position and this flag, so a difference in
            // colour comes from the lighting.
            Scenes.Sprite(Scenes.Balloon, new Vector2(3, 0), 3f).Unlit = true;
            Scenes.CanvasRect();
            host.Step();
            var night = RenderWindow.Capture(platform, host.World, "night");
            var lit = night.Mean(650, 560, 20, 20);
            var unlit = night.Mean(1250, 560, 20, 20);
            Assert.True(lit.R < 30 && lit.B < 30, $"the lit balloon should be dark: {lit}");
            Assert.True(unlit.R > 200 && unlit.R > unlit.B + 60, $"the unlit balloon keeps its coral: {unlit}");
            Assert.True(night.Mean(0, 200, 100, 100).B < 25, "the sky darkens with the light");
            Assert.True(Near(night.Mean(40, 40, 160, 60), Color.FromHex("#FFD23F"), 3), "the UI is never lit");

            light.Color = Color.White;
            light.Intensity = 1.5f;
            host.Step();
            var bright = RenderWindow.Capture(platform, host.World, "bright");
            var brightBalloon = bright.Mean(650, 560, 20, 20);
            // The unlit balloon from the night picture serves as the balloon's plain colour. Green
            // is compared because red, already above 200, would clip at 255 before reaching 1.35
            // times its value; the light's factor of 1.5 leaves some margin.
            Assert.True(brightBalloon.G > unlit.G * 1.35, $"light above white brightens sprites: {brightBalloon} vs {unlit}");
        });
    }
}
