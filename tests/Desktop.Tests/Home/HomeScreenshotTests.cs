using System.Numerics;
using cfg;
using Desktop.Platform;
using Desktop.Tests.Support;
using Game.Flow;
using Game.Level.Maps;
using Game.Level.Player;
using Game.Tests.Support;
using Game.UI.Board;
using Game.UI.Home;
using Xunit;

namespace Desktop.Tests.Home;

/// <summary>The home, the target board, the park and the flower sea as the real backend draws them, checked region by region.</summary>
[Collection(DisplayCollection.Name)]
public sealed class HomeScreenshotTests(DisplayFixture display)
{
    [Fact]
    public void The_home_at_night_with_the_interact_button_over_the_photo()
    {
        PngImage png = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = GameTestHost.StartGame(new LaunchSwitches { NoSave = true, CompleteStoryTasks = true });
            Begin(game);
            game.Procedure.CurrGameState = GameState.BackHome;
            game.StepUntil(() => game.IsShown<UIHome>(), 10, "the home panel");
            WalkTo(game, (MapHouse.PhotoRange.Left + MapHouse.PhotoRange.Right) / 2f);
            game.StepSeconds(0.6);
            png = Draw(platform, game, "home-photo");
        });

        // The night sky: deep blue, dark.
        var sky = png.Mean(40, 40, 200, 120);
        Assert.True(sky.B > sky.R + 40 && sky.B < 200, $"sky {sky}");
        // The button: the photo icon's cream face inside its teal ring, over the bottom right.
        var c = UIHome.InteractiveBtnCentre;
        var face = png.Mean((int)c.X - 58, (int)c.Y - 10, 8, 20);
        Assert.True(face.R > 225 && face.G > 215 && face.B > 190, $"button face {face}");
        var ring = png.Count((int)c.X - 95, (int)c.Y - 95, 190, 190, p => p.B > p.R + 40 && p.G > p.R + 30);
        Assert.True(ring > 1500, $"only {ring} teal pixels in the button's ring");
        // The photo on the wall glows while he stands by it: brighter than the wall beside it.
        var photo = png.Mean(930, 650, 40, 40);
        var wall = png.Mean(800, 650, 40, 40);
        Assert.True(photo.R + photo.G + photo.B > wall.R + wall.G + wall.B + 60, $"photo {photo} against the wall {wall}");
    }

    [Fact]
    public void The_board_on_the_first_morning()
    {
        PngImage calendar = null!, goals = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = GameTestHost.StartGame(new LaunchSwitches { NoSave = true, CompleteStoryTasks = true });
            Begin(game);
            game.Procedure.CurrGameState = GameState.BackHome;
            game.StepUntil(() => game.IsShown<UIHome>(), 10, "the home panel");
            game.Procedure.SetCurrDayTime(DialogTime.Morning);
            game.Screens.Show<UITargetBoard>(new UITargetBoardData());
            game.StepSeconds(0.35);
            Draw(platform, game, "board-tearing");
            game.StepSeconds(2);
            var board = game.Screen<UITargetBoard>()!;
            board.ShowCalendar();
            game.StepSeconds(0.5);
            calendar = Draw(platform, game, "board-calendar");
            board.CloseSecondPanel();
            board.ShowTargetContent();
            game.StepSeconds(1);
            goals = Draw(platform, game, "board-goals");
        });

        // The calendar page: a cream page, its teal header, the coral heart on the 19th.
        var page = calendar.Mean(700, 860, 200, 40);
        Assert.True(page.R > 235 && page.G > 225 && page.B > 205, $"page {page}");
        var header = calendar.Mean(560, 200, 60, 30);
        Assert.True(header.G > header.R + 40 && header.B > header.R + 40, $"header {header}");
        var heart = calendar.Count(1264, 566, 112, 88, p => p.R > 200 && p.G < 150 && p.B < 130);
        Assert.True(heart > 200, $"only {heart} coral pixels on the 19th");
        // The goals sheet: the header in dark brown with "(今日)" in red, the first goal row drawn.
        var brown = goals.Count(500, 215, 330, 46, p => p.R < 110 && p.G < 90 && p.B < 80);
        Assert.True(brown > 300, $"only {brown} dark header pixels");
        var red = goals.Count(640, 215, 220, 46, p => p.R > 180 && p.G < 110 && p.B < 100);
        Assert.True(red > 60, $"only {red} red pixels for 今日");
        var row = goals.Count(560, 320, 300, 56, p => p.R < 110 && p.G < 90);
        Assert.True(row > 200, $"only {row} text pixels in the first goal row");
    }

    [Fact]
    public void On_the_sixth_night_she_stands_by_the_bed_in_a_light_of_her_own()
    {
        PngImage before = null!, during = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = GameTestHost.StartGame(new LaunchSwitches { Day = 6, CompleteStoryTasks = true });
            Begin(game);
            game.Procedure.CurrGameState = GameState.BackHome;
            game.StepUntil(() => game.IsShown<UIHome>() && !Game.Level.LevelManager.Instance.IsBuilding, 10, "the home panel");
            WalkTo(game, (MapHouse.BedRange.Left + MapHouse.BedRange.Right) / 2f);
            game.StepSeconds(0.5);
            before = Draw(platform, game, "night6-before");
            var home = game.Screen<UIHome>()!;
            home.interactiveBtn.Click();
            game.StepSeconds(5);
            during = Draw(platform, game, "night6-scene");
        });

        // Her place beside the bed: night-blue before; while he sleeps, her figure in a warm light.
        var then = before.Mean(800, 740, 120, 160);
        var now = during.Mean(800, 740, 120, 160);
        Assert.True(now.R + now.G + now.B > then.R + then.G + then.B + 25, $"her place {now} is not lit up from {then}");
        Assert.True(then.R < then.B && now.R > now.B + 15, $"her light {now} is not warm against the night {then}");
    }

    [Fact]
    public void The_park_and_the_flower_sea_are_drawn_to_the_edges()
    {
        PngImage park = null!, sea = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = GameTestHost.StartGame(new LaunchSwitches { NoSave = true, CompleteStoryTasks = true });
            Begin(game);
            game.Procedure.CurrGameState = GameState.PlayingGame;
            game.StepSeconds(5);
            var player = PlayerManager.Instance.Player!;
            player.horizontal = 1f;
            game.StepSeconds(3);
            park = Draw(platform, game, "park");
            game.Procedure.ChangeCurrGameState(GameState.FlowerState);
            game.StepSeconds(9);
            PlayerManager.Instance.Player!.horizontal = 1f;
            game.StepSeconds(13);
            sea = Draw(platform, game, "flower-sea");
        });

        // The park's sky reaches the left edge (the parallax never leaves a gap) and its path runs below;
        // sampled beside the level's HUD (the counts, the score bar and the pause button sit on the sky).
        foreach (var (x, w) in new[] { (2, 26), (1340, 80), (1893, 25) })
        {
            var sky = park.Mean(x, 30, w, 60);
            Assert.True(sky.B > sky.R + 5 && sky.G > 150, $"park sky at x {x}: {sky}");
        }
        var path = park.Mean(900, 960, 200, 30);
        Assert.True(path.R > 180 && path.G > 160, $"park path {path}");
        // The flower sea: a dusk sky above, flowers below, and the Angel's light at the end.
        var dusk = sea.Mean(10, 30, 120, 80);
        Assert.True(dusk.B > dusk.G && dusk.R > dusk.G, $"dusk {dusk}");
        var flowers = sea.Mean(0, 900, 1920, 150);
        Assert.True(flowers.R > flowers.G + 20 && flowers.B > flowers.G, $"flowers {flowers}");
        var white = sea.Count(1000, 500, 900, 400, p => p.R > 230 && p.G > 230 && p.B > 230);
        Assert.True(white > 400, $"only {white} bright pixels where the Angel stands");
    }

    // The menu's start: the menu goes, then the story resumes where the record stands.
    private static void Begin(GameTestHost game)
    {
        game.Screens.Hide<global::Game.UI.Menu.UIMain>();
        game.Procedure.InitTimeInfo();
    }

    private static void WalkTo(GameTestHost game, float x)
    {
        var player = PlayerManager.Instance.Player!;
        player.horizontal = x > player.Transform.Position.X ? 1f : -1f;
        game.StepUntil(() => !player.canMove || MathF.Abs(player.Transform.Position.X - x) < 0.1f, 15, "the walk");
        player.horizontal = 0f;
    }

    private static PngImage Draw(RaylibPlatform platform, GameTestHost game, string name)
    {
        platform.Render(game.World);
        platform.FlushSprites();
        platform.FlushFonts();
        for (var i = 0; i < 3; i++)
        {
            game.Step();
            platform.Render(game.World);
        }
        return RenderWindow.Capture(platform, game.World, name);
    }
}
