using Desktop.Platform;
using Desktop.Tests.Support;
using Game.Flow;
using Game.Tests.Support;
using Game.UI.Common;
using Game.UI.Overlay;
using Xunit;

namespace Desktop.Tests.UI;

/// <summary>The finale's picture sequence as the real backend draws it: the meeting in the flower sea, the farewell, the end.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FinaleScreenshotTests(DisplayFixture display)
{
    [Fact]
    public void The_finale_fills_the_screen_with_its_pictures_from_the_meeting_to_the_end()
    {
        var shots = new List<PngImage>();
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = GameTestHost.StartGame(new LaunchSwitches { CompleteStoryTasks = true });
            game.Screens.Hide<Game.UI.Menu.UIMain>();
            game.Screens.Show<UIFinale>(new UIFinaleData());
            RenderWindow.Capture(platform, game.World);
            var elapsed = 0.0;
            // The meeting, the farewell among the petals, the grey picture coloured in, the last picture.
            foreach (var (at, name) in new[] { (7.0, "finale-meeting"), (23.0, "finale-farewell"), (35.0, "finale-colour"), (41.0, "finale-end") })
            {
                game.StepSeconds(at - elapsed);
                elapsed = at;
                Assert.True(game.IsShown<UIFinale>(), $"the finale closed before {name}");
                shots.Add(Draw(platform, game, name));
            }
        });

        var night = UIPalette.Night;
        for (var i = 0; i < shots.Count; i++)
        {
            var png = shots[i];
            // Edge to edge a picture, never the panel's night showing round it.
            foreach (var (x, y) in new[] { (4, 4), (1900, 4), (4, 1060), (1900, 1060), (960, 4), (960, 1060) })
            {
                var c = png.Mean(x, y, 16, 16);
                Assert.False(Math.Abs(c.R - night.R) < 14 && Math.Abs(c.G - night.G) < 14 && Math.Abs(c.B - night.B) < 14, $"picture {i + 1}: the night shows at ({x}, {y}): {c}");
            }
            // Cartoon art, outlined: dark line pixels in the middle of the picture.
            var lines = png.Count(360, 140, 1200, 800, p => p.R < 70 && p.G < 70 && p.B < 90);
            Assert.True(lines > 1500, $"picture {i + 1}: only {lines} pixels of outline");
        }
        // Each picture is a different one.
        for (var i = 1; i < shots.Count; i++)
        {
            var changed = shots[i].Differences(shots[i - 1], 0, 0, 1920, 1080, 40);
            Assert.True(changed > 300_000, $"picture {i + 1} differs from the one before in only {changed} pixels");
        }
        // The meeting at dusk: a warm glow low over the flowers; the farewell: her white dress near, in the middle.
        var sky = shots[0].Mean(0, 500, 1920, 120);
        Assert.True(sky.R > sky.B, $"the meeting's sky {sky} is not warm");
        var dress = shots[1].Count(760, 560, 400, 380, p => p.R > 235 && p.G > 230 && p.B > 225);
        Assert.True(dress > 8000, $"only {dress} pixels of her white dress");
        // The end in daylight: a blue sky over the park.
        var day = shots[3].Mean(0, 0, 1920, 120);
        Assert.True(day.B > day.R + 20, $"the last picture's sky {day} is not blue");
    }

    private static PngImage Draw(RaylibPlatform platform, GameTestHost game, string name)
    {
        platform.Render(game.World);
        platform.FlushSprites();
        platform.FlushFonts();
        game.Step();
        return RenderWindow.Capture(platform, game.World, name);
    }
}
