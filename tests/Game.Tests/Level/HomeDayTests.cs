using cfg;
using Engine.Storage;
using Framework.Pool;
using Game.Config;
using Game.Flow;
using Game.Level;
using Game.Level.Maps;
using Game.Level.Player;
using Game.Save;
using Game.Tests.Support;
using Game.UI.Board;
using Game.UI.Dialog;
using Game.UI.Home;
using Game.UI.Memory;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.Level;

/// <summary>
/// The home part of the first day, played through the story's real machine with saves on: back from the park
/// to the evening at home, the photo's forced look, the bed, the next morning's board and the road sign into
/// the second morning's dialog, with the saves and the pools checked on the way, and a restart mid-way.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class HomeDayTests
{
    private static float Middle((float Left, float Right) range) => (range.Left + range.Right) / 2f;

    [Fact]
    public void From_the_first_evening_to_the_second_morning()
    {
        var game = GameTestHost.StartGame();
        try
        {
            game.FinishMemory();
            Assert.Equal((1, GameState.BeforePlayGameDialog), (game.Procedure.CurrDayNum, game.Procedure.CurrGameState));

            // The first level, closed by its two goals.
            game.Procedure.ChangeCurrGameState();
            game.StepUntil(() => !LevelManager.Instance.IsBuilding, 10, "the park to open");
            game.Tasks.SubmitTask(6001);
            game.Tasks.SubmitTask(6002);
            game.StepUntil(() => game.IsShown<WindowTransition>(), 10, "the level's close");
            game.FinishTransition();
            Assert.IsType<GameDialogState>(game.CurrentState);
            Assert.Null(PlayerManager.Instance.Player);
            // Nothing of the level is out of its pool any more (the dialog's own lines are).
            Assert.Equal(0, PoolManager.Instance.GetDisplyObjCount());
            Assert.Equal(0, PoolManager.Instance.LostTotal);

            // The evening dialog ends: home, saved as home.
            game.Procedure.ChangeCurrGameState();
            Assert.Equal((1, 1, 4), Saved(game));
            game.StepUntil(() => game.IsShown<UIHome>() && !LevelManager.Instance.IsBuilding, 10, "the home to open");
            Assert.Equal(DialogTime.Night, game.Procedure.CurrDayTime);
            Assert.False(game.Procedure.IsWatchTargetBoard);

            // The photo stops him the first time.
            MapWorld.WalkTo(game, Middle(MapHouse.PhotoRange));
            game.StepSeconds(1.3);
            Assert.True(game.IsShown<UIPhoto>());
            Assert.True(game.Tasks.CheckTaskIsCompleted(CommonSetting.View_Photos));
            HomeWorld.ClosePanel<UIPhoto>(game, p => p.Data?.callback);
            if (game.IsShown<UIMemory>())
                game.FinishMemory();
            game.StepUntil(() => game.IsShown<UIHome>() && HomeWorld.Player.canMove, 5, "the player's turn back");

            // A restart now resumes at the saved point: home on the first night, the photo seen or not as saved.
            game = game.Restart();
            game.FinishIntro();
            HomeWorld.Begin(game);
            game.StepUntil(() => game.IsShown<UIHome>() && !LevelManager.Instance.IsBuilding, 10, "the home after the restart");
            Assert.IsType<GameHomeState>(game.CurrentState);
            Assert.Equal((1, DialogTime.Night), (game.Procedure.CurrDayNum, game.Procedure.CurrDayTime));

            // The bed ends the day.
            MapWorld.WalkTo(game, Middle(MapHouse.BedRange), 20);
            if (!HomeWorld.Player.canMove)
            {
                // The photo (not saved before the restart) stops him again on the way.
                game.StepSeconds(1.3);
                HomeWorld.ClosePanel<UIPhoto>(game, p => p.Data?.callback);
                if (game.IsShown<UIMemory>())
                    game.FinishMemory();
                game.StepUntil(() => game.IsShown<UIHome>() && HomeWorld.Player.canMove, 5, "the player's turn back");
                MapWorld.WalkTo(game, Middle(MapHouse.BedRange), 20);
            }
            game.StepSeconds(0.4);
            HomeWorld.Interact(game);
            game.StepUntil(() => game.IsShown<UIHome>(), 15, "the morning");
            Assert.Equal((2, DialogTime.Morning, false), (game.Procedure.CurrDayNum, game.Procedure.CurrDayTime, game.Procedure.IsWatchTargetBoard));

            // The road sign waits for the board.
            MapWorld.WalkTo(game, Middle(MapHouse.TargetBoardRange));
            game.StepSeconds(0.4);
            HomeWorld.Interact(game);
            game.StepUntil(() => game.IsShown<UITargetBoard>(), 2, "the board");
            var board = game.Screen<UITargetBoard>()!;
            game.StepUntil(() => game.Procedure.IsWatchTargetBoard, 5, "the papers' tear and pin");
            Assert.Equal(TargetPaperState.Tear, board.PaperOf(1)!.CurrState);
            Assert.Equal(TargetPaperState.Display, board.PaperOf(2)!.CurrState);
            board.Close();
            game.StepUntil(() => game.IsShown<UIHome>() && HomeWorld.Player.canMove, 3, "the home after the board");

            MapWorld.WalkTo(game, Middle(MapHouse.RoadSignRange));
            game.StepSeconds(0.4);
            HomeWorld.Interact(game);
            game.FinishTransition();

            Assert.IsType<GameDialogState>(game.CurrentState);
            Assert.Equal((2, GameState.BeforePlayGameDialog), (game.Procedure.CurrDayNum, game.Procedure.CurrGameState));
            var dialog = game.Screen<UIFullScreenDialog>()?.Data;
            Assert.Equal((2, 1), (dialog?.CurrDayNum, dialog?.CurrGameState));
            Assert.Null(LevelManager.Instance.levelPrefabCreator);
            Assert.Null(PlayerManager.Instance.Player);
            Assert.Equal(0, PoolManager.Instance.GetDisplyObjCount());
            Assert.Equal(0, PoolManager.Instance.LostTotal);

            // Leaving the morning dialog saves the second day's level as the place to resume.
            game.Procedure.ChangeCurrGameState();
            Assert.Equal((2, 1, 2), Saved(game));
        }
        finally
        {
            game.Dispose();
        }
    }

    private static (int Day, int Time, int State) Saved(GameTestHost game)
    {
        var save = new KeyValueStore(game.DataFolder).Read<SaveData>("Saves/" + SaveManager.SaveName, SaveManager.SaveName);
        return (save.CurrDayNum, save.CurrDayTime, save.CurrGameState);
    }
}
