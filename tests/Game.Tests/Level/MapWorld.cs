using Game.Level;
using Game.Level.Player;
using Game.Tests.Support;

namespace Game.Tests.Level;

/// <summary>Helpers for tests that stand a player on a map of the booted game.</summary>
public static class MapWorld
{
    /// <summary>Builds <paramref name="map"/> and waits until it has opened (the walk-in done, the panel up).</summary>
    public static MainPlayer Open(GameTestHost game, string map, bool home, bool flower = false)
    {
        LevelManager.Instance.CreatMap(map, home, flower);
        game.StepUntil(() => !LevelManager.Instance.IsBuilding, 10, $"the map {map} to open");
        return PlayerManager.Instance.Player!;
    }

    /// <summary>Walks the player with the stick to <paramref name="x"/> and lets go; stops early where something stops him.</summary>
    public static void WalkTo(GameTestHost game, float x, double maxSeconds = 15)
    {
        var player = PlayerManager.Instance.Player!;
        var from = player.Transform.Position.X;
        player.horizontal = x > from ? 1f : -1f;
        game.Step();
        game.StepUntil(() => !player.canMove || (x > from ? player.Transform.Position.X >= x : player.Transform.Position.X <= x), maxSeconds, $"the walk to x {x}");
        player.horizontal = 0f;
        game.Step(2);
    }
}
