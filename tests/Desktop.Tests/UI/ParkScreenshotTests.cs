using System.Numerics;
using Desktop.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Framework.Core;
using Game.UI.Hud;
using ParkPreview;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.UI;

/// <summary>The level's HUD over a strip of the park with its actors, as the real backend draws it, checked region by region.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ParkScreenshotTests(DisplayFixture display)
{
    private static readonly Color Navy = Color.FromHex("#2E2A3B");
    private static readonly Color Cream = Color.FromHex("#FFF6E9");
    private static readonly Color Uniform = Color.FromHex("#3F4D7D");

    /// <summary>Four free balloons on one line from the player's hand: a needle along it breaks them all ("Great").</summary>
    private static readonly Vector2[] Row = [new(-1.5f, 1.34f), new(0.2f, 2.19f), new(1.9f, 3.04f), new(3.6f, 3.89f)];

    [Fact]
    public void A_needle_through_four_balloons_bursts_them_under_the_hud_and_rates_the_throw_great_in_blue()
    {
        PngImage burst = null!;
        PngImage rated = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost(new HostOptions { Seed = 4, HeadlessFrameDelta = 1f / 60f });
            ParkStage? stage = null;
            ParkStage.Install(host, TestPaths.Shipped, 2, s =>
            {
                stage = s;
                s.BuildScenery();
                s.AddPlayer(-3.5f);
                s.AddChild(-5.6f, 1);
                s.AddGuard(5.5f, -1);
                foreach (var p in Row)
                    s.AddBalloon(p);
                s.Screens.Show<UIGameProgress>();
            });
            Settle(host, platform, () => stage is { Balloons.Count: 4, Children.Count: 1, Guards.Count: 1 });
            // The throw comes within a frame, as a player's does: the physics sees where everything stands now.
            host.Step();
            Assert.Equal(4, stage!.Throw(new Vector2(5.3f, 5.15f)));
            host.Step(4);
            burst = RenderWindow.Capture(platform, host.World, "park-burst");
            host.StepSeconds(0.5);
            rated = RenderWindow.Capture(platform, host.World, "park-rated");
            Singletons.ResetAll();
        });

        // The HUD: the counts' dark card, the score bar's cream rim, the goal rows, the teal pause button.
        var card = rated.Mean(60, 40, 200, 20);
        Assert.True(card.R < 190 && card.B > card.R, $"the counts' card {card}");
        Assert.True(Near(rated.Mean(700, 58, 200, 6), Cream, 16), $"the score bar's rim {rated.Mean(700, 58, 200, 6)}");
        var row = rated.Mean(1480, 176, 300, 10);
        Assert.True(row.R < 200, $"a goal row {row}");
        var pause = rated.Mean(1786, 66, 10, 10);
        Assert.True(pause.G > pause.R + 40 && pause.B > pause.R + 40, $"the pause button {pause}");
        var white = rated.Count(1450, 150, 420, 130, c => c.R > 235 && c.G > 235 && c.B > 235);
        Assert.True(white > 300, $"the goals' white text: {white} pixels");

        // The burst: the puffs' white over where the balloons were, a few frames after the needle.
        var puffs = Row.Sum(b => burst.Count(X(b.X) - 45, Y(b.Y + 0.41f) - 45, 90, 90, c => c.R > 240 && c.G > 240 && c.B > 235));
        Assert.True(puffs > 400, $"the bursts' puffs: {puffs} white pixels");
        // Half a second on, the balloons are gone from their places and the rating stands over the line in its blue.
        Assert.True(rated.Count(X(Row[0].X) - 20, Y(Row[0].Y + 0.41f) - 20, 40, 40, c => c.R > 240 && c.G > 240 && c.B > 240) < 200, "a balloon's burst should be over");
        var blue = rated.Count(X(1f) - 260, Y(2.7f) - 170, 520, 340, c => Near(c, Color.FromFloats(0.3227696f, 0.6088752f, 0.8264151f), 22));
        Assert.True(blue > 900, $"the \"Great\" text: {blue} blue pixels");
        var rim = rated.Count(X(1f) - 260, Y(2.7f) - 170, 520, 340, c => Near(c, Navy, 20));
        Assert.True(rim > 800, $"the rating text's dark rim: {rim} pixels");

        // The guard and the child are on the path where they were put.
        var guard = rated.Count(X(5.5f) - 60, Y(0.5f) - 90, 120, 180, c => Near(c, Uniform, 16));
        Assert.True(guard > 400, $"the guard's uniform: {guard} pixels");
    }

    [Fact]
    public void Crazy_mode_fills_the_score_bar_with_racing_stripes_and_spins_three_stars_at_its_end()
    {
        PngImage crazy = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            using var host = new GameHost(new HostOptions { Seed = 5, HeadlessFrameDelta = 1f / 60f });
            ParkStage? stage = null;
            ParkStage.Install(host, TestPaths.Shipped, 5, s =>
            {
                stage = s;
                s.BuildScenery();
                s.AddPlayer(-2f);
                s.Screens.Show<UIGameProgress>();
            });
            Settle(host, platform, () => stage is { Player: not null });
            var level = Game.Level.LevelManager.Instance;
            level.currentScore = 95f;
            level.AddScore(3);
            Assert.True(level.IsCrazyMode);
            host.StepSeconds(0.6);
            crazy = RenderWindow.Capture(platform, host.World, "park-crazy");
            Singletons.ResetAll();
        });

        // The track (640 wide at x 640) is nearly full: coral with butter stripes, hardly any empty cream.
        var coral = Color.FromHex("#E07A5F");
        var filled = crazy.Count(650, 80, 560, 28, c => c.R > 200 && c.G < 215 && c.B < 150);
        Assert.True(filled > 8000, $"the full bar: {filled} coral and butter pixels");
        var stripes = crazy.Count(650, 80, 560, 28, c => Near(c, coral, 24));
        Assert.True(stripes > 2000 && stripes < 14000, $"the bar is striped, not flat: {stripes} pure coral pixels");
        // Three butter stars past the bar's right end.
        var stars = crazy.Count(1320, 56, 215, 76, c => c.R > 220 && c.G > 170 && c.G < 225 && c.B < 130);
        Assert.True(stars > 2500, $"the crazy-mode stars: {stars} butter pixels");
        foreach (var x in new[] { 1358, 1426, 1494 })
            Assert.True(crazy.Count(x - 30, 64, 60, 60, c => c.R > 220 && c.G > 170 && c.B < 130) > 600, $"a star at {x}");
    }

    private static void Settle(GameHost host, Desktop.Platform.RaylibPlatform platform, Func<bool> ready)
    {
        for (var i = 0; i < 20 && !ready(); i++)
            host.Step();
        Assert.True(ready(), "the stage's actors did not all arrive");
        // Let their pictures rasterise before the throw, so its frames are what the player sees.
        RenderWindow.Capture(platform, host.World);
    }

    // World to canvas: the stage's camera looks at (0, 2.7), 100 pixels a unit.
    private static int X(float x) => (int)(960 + x * 100);

    private static int Y(float y) => (int)(540 - (y - ParkStage.CameraAt.Y) * 100);

    private static bool Near((double R, double G, double B) c, Color want, double tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;

    private static bool Near(Raylib_cs.Color c, Color want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
}
