/*
 * Opens the home straight after the intro memory by setting the game state, then checks that the
 * player appears near x 19.6 and can walk.
 */
using cfg;
using Game.Flow;
using Game.Level;
using Game.Level.Player;
using Game.Tests.Support;
using Game.UI.Home;
using Xunit;

namespace Game.Tests.Level;

[Collection(GameDataCollection.Name)]
public sealed class HomeSmokeTests
{
    [Fact]
    public void Home_builds()
    {
        using var game = GameTestHost.StartGame(new LaunchSwitches { NoSave = true });
        game.FinishMemory();
        game.Procedure.CurrGameState = GameState.BackHome;
        game.StepUntil(() => game.IsShown<UIHome>(), 10, "home");
        var player = PlayerManager.Instance.Player!;
        Assert.InRange(player.Transform.Position.X, 19.5f, 19.7f);
        Assert.True(player.canMove);
        player.horizontal = -1;
        game.StepSeconds(1);
        // From about 19.6 he must cover between 2 and 3.2 units in the one second.
        Assert.InRange(player.Transform.Position.X, 16.5f, 17.5f);
    }
}
