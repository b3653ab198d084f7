/*
 * Plays three of the park days through the game's own flow and checks what was drawn by counting
 * and averaging colours in fixed regions of the picture. Each test runs its play inside the render
 * window's callback, hands the captured images out through locals, and looks at pixels only once
 * the callback is over. There, Level opens the day and waits until it is built, Draw renders and
 * captures, and NearestFreeBalloon with CanvasOf turns a balloon in the scene into a touch
 * position. The managers are read through their Instance properties, so Level has to run before
 * any of them is used.
 */
using System.Numerics;
using Desktop.Platform;
using Desktop.Tests.Support;
using Engine.Core;
using Game.Flow;
using Game.Level;
using Game.Level.Camera;
using Game.Level.Player;
using Game.Level.Targets;
using Game.Tests.Support;
using Xunit;

namespace Desktop.Tests.UI;

/// <summary>
/// The three park days as the real backend draws them mid-play: the day's own map filled by the spawner, the
/// HUD over it, a throw with its needle and rating, and the fifth day in crazy mode.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ParkDayScreenshotTests(DisplayFixture display)
{
    private static readonly Color Butter = Color.FromHex("#F2C14E");

    [Theory]
    [InlineData(1, "Map_Park_1")]
    [InlineData(2, "Map_Park_2")]
    [InlineData(5, "Map_Park_Crowd")]
    public void A_park_day_mid_play_has_its_own_map_its_crowd_the_hud_and_a_rated_throw(int day, string map)
    {
        PngImage busy = null!, thrown = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = Level(day);
            Assert.Equal(map, LevelManager.Instance.CurrMapName);
            game.StepSeconds(14);
            busy = Draw(platform, game, $"park-day{day}");
            var player = PlayerManager.Instance.Player!;
            var target = NearestFreeBalloon(player);
            Assert.NotNull(target);
            // Aims 0.41 units above the balloon's own position, then converts to canvas
            // coordinates, because the touch handler takes a canvas point and not a world one.
            player.OnTouchAtk(CanvasOf(target.Transform.Position + new Vector3(0f, 0.41f, 0f)));
            game.Step(3);
            thrown = Draw(platform, game, $"park-day{day}-throw");
        });

        // The sky along the top, the path along the bottom, and the balloons' colours between.
        var sky = busy.Mean(760, 150, 400, 60);
        Assert.True(sky.B > 150, $"sky {sky}");
        var path = busy.Mean(300, 960, 1300, 30);
        Assert.True(path.R > 170 && path.G > 150, $"path {path}");
        // Red below 200 leaves out coral and butter tones, so only strong greens, blues and the
        // like count: (40, 160, 90) has a spread of 120 and passes.
        var balloonColours = busy.Count(0, 180, 1920, 500, c => Saturated(c) && c.R < 200);
        Assert.True(balloonColours > 1500, $"balloons: only {balloonColours} strongly coloured pixels in the sky");
        // The needle's coral thread, or its rating, shows just after the throw.
        var changed = busy.Differences(thrown, 0, 0, 1920, 1080, 60);
        Assert.True(changed > 2000, $"the throw changed only {changed} pixels");
    }

    [Fact]
    public void Crazy_mode_on_the_fifth_day_floods_the_park_and_lights_the_needles()
    {
        PngImage crazy = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = Level(5);
            game.StepSeconds(8);
            var level = LevelManager.Instance;
            level.AddScore(6);
            level.AddScore(6);
            level.AddScore(6);
            level.AddScore(6);
            Assert.True(level.IsCrazyMode);
            var player = PlayerManager.Instance.Player!;
            game.StepSeconds(2.5);
            for (var i = 0; i < 6; i++)
            {
                // The touches fan out to the right over three heights: i = 0 gives (1100, 300), i
                // = 4 gives (1580, 380).
                player.OnTouchAtk(new Vector2(1100f + i * 120f, 300f + (i % 3) * 80f));
                game.Step(2);
            }
            crazy = Draw(platform, game, "park-day5-crazy");
            // Checked again after the capture: had the mode run out during the throws, the colour
            // counts below would be measuring ordinary play.
            Assert.True(level.IsCrazyMode);
        });

        var stars = crazy.Count(560, 20, 800, 120, c => Near(c, Butter, 40));
        Assert.True(stars > 300, $"the crazy-mode stars: {stars} butter pixels");
        var trail = crazy.Count(700, 150, 1220, 700, c => Near(c, Butter, 40));
        Assert.True(trail > 150, $"the needles' butter threads: {trail} pixels");
    }

    // The day's level, opened the way the story opens it, its walk-in done.
    private static GameTestHost Level(int day)
    {
        var game = GameTestHost.StartGame(new LaunchSwitches { Day = day, CompleteStoryTasks = true });
        game.Procedure.InitTimeInfo();
        game.Procedure.CurrGameState = GameState.PlayingGame;
        game.StepUntil(() => !LevelManager.Instance.IsBuilding, 10, "the level to open");
        return game;
    }

    private static Balloon? NearestFreeBalloon(MainPlayer player)
    {
        var display = Engine.Scene.SceneObject.Find(Framework.Pool.PoolManager.DisplayRootName)!;
        var balloons = new List<Balloon>();
        display.GetComponentsInChildren(balloons);
        var x = player.Transform.Position.X;
        // Prefers the balloon closest to a point 4 units right of the player: with the player at
        // -2, one at x = 2 scores 0 and beats one at -1, which scores 3. Null when every balloon
        // is held or broken.
        return balloons.Where(b => !b.IsHeld && !b.isBreak).OrderBy(b => MathF.Abs(b.Transform.Position.X - x - 4f)).FirstOrDefault();
    }

    private static Vector2 CanvasOf(Vector3 world)
    {
        var screen = CameraManager.Instance.MainCamera.WorldToScreenPoint(world, Engine.Rendering.Camera.ReferenceCanvas);
        // Screen y grows upwards and canvas y downwards, hence the flip: on a canvas 1080 high,
        // screen y 800 becomes 280.
        return new Vector2(screen.X, Engine.Rendering.Camera.ReferenceCanvas.Y - screen.Y);
    }

    private static PngImage Draw(RaylibPlatform platform, GameTestHost game, string name)
    {
        platform.Render(game.World);
        platform.FlushSprites();
        platform.FlushFonts();
        return RenderWindow.Capture(platform, game.World, name);
    }

    private static bool Saturated(Raylib_cs.Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90;

    /// <summary>
    /// Each channel is compared on its own and the limit is included: Butter is (242, 193, 78), so
    /// with a tolerance of 40 a green from 153 to 233 passes.
    /// </summary>
    private static bool Near(Raylib_cs.Color c, Color want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
}
