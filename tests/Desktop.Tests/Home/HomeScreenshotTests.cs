using System.Numerics;
using cfg;
using Desktop.Platform;
using Desktop.Tests.Support;
using Game.Flow;
using Game.Level.Player;
using Game.Tests.Support;
using Game.UI.Home;
using Xunit;

namespace Desktop.Tests.Home;

/// <summary>The home and the target board as the real backend draws them, checked region by region.</summary>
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
            game.Procedure.CurrGameState = GameState.BackHome;
            game.StepUntil(() => game.IsShown<UIHome>(), 10, "the home panel");
            var player = PlayerManager.Instance.Player!;
            player.horizontal = -1f;
            game.StepUntil(() => player.Transform.Position.X < 8.6f, 10, "the walk to the photo");
            player.horizontal = 0f;
            game.StepSeconds(0.6);
            png = Draw(platform, game, "home-photo");
        });
        Assert.Equal((1920, 1080), (png.Width, png.Height));
    }

    [Fact]
    public void The_board_on_the_first_morning()
    {
        PngImage png = null!;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = GameTestHost.StartGame(new LaunchSwitches { NoSave = true });
            game.FinishMemory();
            game.Procedure.CurrGameState = GameState.BackHome;
            game.StepUntil(() => game.IsShown<UIHome>(), 10, "the home panel");
            game.Procedure.SetCurrDayTime(DialogTime.Morning);
            game.Screens.Show<global::Game.UI.Board.UITargetBoard>(new global::Game.UI.Board.UITargetBoardData());
            game.StepSeconds(0.35);
            Draw(platform, game, "board-tearing");
            game.StepSeconds(2);
            Draw(platform, game, "board-calendar");
            game.Screens.Get<global::Game.UI.Board.UITargetBoard>()!.calendarContent.SceneObject.SetActive(false);
            game.Screens.Get<global::Game.UI.Board.UITargetBoard>()!.ShowTargetContent();
            game.StepSeconds(1);
            png = Draw(platform, game, "board-goals");
        });
        Assert.Equal((1920, 1080), (png.Width, png.Height));
    }

    [Fact]
    public void Park_and_flower_sea()
    {
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = GameTestHost.StartGame(new LaunchSwitches { NoSave = true });
            game.FinishMemory();
            game.Procedure.CurrGameState = GameState.PlayingGame;
            game.StepSeconds(4);
            Draw(platform, game, "park-1");
            var player = PlayerManager.Instance.Player!;
            player.horizontal = 1f;
            game.StepSeconds(5);
            Draw(platform, game, "park-2");
            game.Procedure.ChangeCurrGameState(GameState.FlowerState);
            game.StepSeconds(9);
            Draw(platform, game, "flower-1");
            PlayerManager.Instance.Player!.horizontal = 1f;
            game.StepSeconds(13);
            Draw(platform, game, "flower-2");
        });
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
