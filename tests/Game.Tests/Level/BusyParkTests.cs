using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Game.Flow;
using Game.Level;
using Game.Level.Player;
using Game.Level.Targets;
using Game.Tests.Support;
using Tests.Shared;
using Xunit;

namespace Game.Tests.Level;

/// <summary>What the park costs in garbage during play: a frame of the fifth day at its fullest, and a throw's hit test through 30 targets.</summary>
[Collection(GameDataCollection.Name)]
public sealed class BusyParkTests
{
    [Fact]
    public void A_frame_of_the_fifth_day_with_every_kind_out_at_its_crazy_mode_count_allocates_nothing()
    {
        using var game = Level(5);
        var creator = LevelManager.Instance.levelPrefabCreator!;
        creator.CrazyModeModify(true);
        game.StepUntil(() => creator.PrefabInfosInOrder.All(i => i.currentCount >= i.currMaxCount), 120, "the park to fill");
        Assert.Equal([22, 7, 7, 5], creator.PrefabInfosInOrder.Select(i => i.currentCount));
        // Long enough for every walker and cat to have played each of its clips once.
        game.StepSeconds(30);

        Assert.Equal(0, Allocations.Steady(240, () => game.Step()));
    }

    [Fact]
    public void A_throws_hit_test_through_30_targets_allocates_nothing()
    {
        using var game = Level(7);
        var player = PlayerManager.Instance.Player!;
        var origin = player.ThrowOrigin;
        var hits = 0;
        for (var i = 0; i < 30; i++)
        {
            var o = new SceneObject("Target " + i, game.World) { Layer = TargetLayers.Hit };
            // Straight up: the last day's park keeps its sculpture on the level line.
            o.Transform.Position = new Vector3(origin.X, origin.Y + 0.8f + i * 0.6f, 0f);
            var circle = o.AddComponent<CircleCollider2D>();
            circle.Radius = 0.25f;
            circle.IsTrigger = true;
            o.AddComponent<CountingTarget>().Hit = () => hits++;
        }
        game.Step();
        var aim = origin + new Vector2(0f, 20f);

        Assert.Equal(30, player.HitTest(aim, out var fliesOn));
        Assert.True(fliesOn);
        Assert.Equal(0, Allocations.Steady(50, () => player.HitTest(aim, out _)));
        Assert.True(hits >= 30 * 51);
    }

    private static GameTestHost Level(int day)
    {
        var game = GameTestHost.StartGame(new LaunchSwitches { Day = day, CompleteStoryTasks = true });
        game.Procedure.InitTimeInfo();
        game.Procedure.CurrGameState = GameState.PlayingGame;
        game.StepUntil(() => LevelManager.Instance is { IsBuilding: false, levelPrefabCreator: not null }, 20, "the level to open");
        return game;
    }

    /// <summary>A target that only reports that it was hit.</summary>
    public sealed class CountingTarget : Component, I_OnHit
    {
        public Action? Hit;

        public bool CanPierce => true;

        public void OnHit() => Hit?.Invoke();
    }
}
