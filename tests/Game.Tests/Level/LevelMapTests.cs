/*
 * Follows a map through its life: asked for, built under the mask, walked into, opened, and torn
 * down at different moments. CreatMap returns before the map exists, so tests step the game until
 * levelPrefabCreator or the player appears, and then check the later stages by the durations
 * LevelManager publishes. RemoveLevelCreator is the way out, and must also stop an opening that is
 * still running. The last tests cover the closing slow motion and TimeManager, where real seconds
 * and slowed seconds have to be told apart.
 */
using System.Numerics;
using Engine.Scene;
using Framework.Pool;
using Game.Flow;
using Game.Level;
using Game.Level.Camera;
using Game.Level.Maps;
using Game.Level.Player;
using Game.Tests.Support;
using Game.UI.Home;
using Game.UI.Hud;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.Level;

/// <summary>Maps built under the mask, the walk-in, and the tear-down with everything spawned under them.</summary>
[Collection(GameDataCollection.Name)]
public sealed class LevelMapTests
{
    /// <summary>
    /// Positions come from the map classes' own constants, so moving a start or target there moves
    /// the expectation too. The three rows cover the two kinds of home and a park, which differ in
    /// walk-in time and in the panel that opens.
    /// </summary>
    public static TheoryData<string, bool, bool, float, float> Maps => new()
    {
        // map, home, flower sea, start x, where the walk-in ends
        { MapHouse.Name, true, false, MapHouse.PlayerStart.X, MapHouse.PlayerTarget.X },
        { MapFlower.Name, true, true, MapFlower.PlayerStart.X, MapFlower.PlayerTarget.X },
        { MapPark1.Name, false, false, MapPark1.PlayerStart.X, MapPark1.PlayerTarget.X },
    };

    /// <summary>
    /// The opening has a fixed order: mask up, map and player placed, walk-in, control handed over,
    /// mask opened, colour back. The checks sit between these stages, because a player who could
    /// move early, or a panel that opened early, would look right at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void A_map_is_built_under_the_mask_and_opens_once_the_player_has_walked_in(string map, bool home, bool flower, float startX, float targetX)
    {
        using var game = GameTestHost.Start();
        var level = LevelManager.Instance;
        var playerAtHook = false;

        // The callback notes whether the player existed when it ran. A true value therefore proves
        // two things: the hook was called, and it was called after the player was placed.
        level.CreatMap(map, home, flower, () => playerAtHook = PlayerManager.Instance.Player is not null);

        Assert.True(game.IsShown<UIGameMask>());
        Assert.True(level.IsBuilding);
        Assert.Null(level.levelPrefabCreator);
        game.StepUntil(() => level.levelPrefabCreator is not null, 2, "the map");
        var player = PlayerManager.Instance.Player!;
        Assert.True(playerAtHook);
        Assert.Equal(home, player.isHome);
        Assert.Equal(startX, player.Transform.Position.X, 1);
        Assert.False(player.canMove);
        var camera = CameraManager.Instance;
        Assert.Same(level.levelPrefabCreator!.bound, camera.bound);
        Assert.Same(player.Transform, camera.CMCamera.Follow);
        // Under the mask the picture is grey.
        Assert.Equal(-100f, VolumeManager.Instance.colorAdjustments!.Saturation);

        // The flower sea has a walk-in time of its own. The extra 0.05 s carries the clock just
        // past the arrival, when the player can already move but the mask is still up.
        var walk = flower ? LevelManager.FlowerWalkInSeconds : LevelManager.WalkInSeconds;
        game.StepSeconds(walk + 0.05);
        Assert.Equal(targetX, player.Transform.Position.X, 1);
        Assert.True(player.canMove);
        Assert.True(game.IsShown<UIGameMask>());

        // IsBuilding falls only after the mask has opened and the colour has returned, so code
        // that waits on it gets a finished picture. By then a home shows UIHome and a park the
        // HUD, never both.
        game.StepSeconds(LevelManager.MaskOpenSeconds + LevelManager.ColourInSeconds + 0.1);
        Assert.False(level.IsBuilding);
        Assert.False(game.IsShown<UIGameMask>());
        Assert.Equal(home, game.IsShown<UIHome>());
        Assert.Equal(!home, game.IsShown<UIGameProgress>());
        if (home)
            Assert.Equal(flower, game.Screen<UIHome>()!.Data!.isFlower);
        Assert.Equal(0f, VolumeManager.Instance.colorAdjustments.Saturation, 3);
        Assert.Equal(LevelManager.ReadyConfinerDamping, camera.CMCameraConfiner.Damping);
    }

    /// <summary>
    /// Edges are read from the map's camera bound, so a wall placed too far out fails here even
    /// when it stops the player.
    /// </summary>
    public static TheoryData<int, string, float, float> LevelBounds => new()
    {
        // day, map, the picture's left and right edges (the camera's bound)
        { 1, MapPark1.Name, MapPark1.BoundMin.X, MapPark1.BoundMax.X },
        { 3, MapCandyArena.Name, MapCandyArena.BoundMin.X, MapCandyArena.BoundMax.X },
        { 4, MapOpenSky.Name, MapOpenSky.BoundMin.X, MapOpenSky.BoundMax.X },
        { 6, MapConstruction.Name, MapConstruction.BoundMin.X, MapConstruction.BoundMax.X },
        { 7, MapDusk.Name, MapDusk.BoundMin.X, MapDusk.BoundMax.X },
    };

    /// <summary>
    /// The player is pushed left and then right for 25 s each, long enough to be stopped by a wall
    /// and not by the clock. His half width counts: with an edge at 10 he would have to stop at
    /// 9.65 or less, or part of him would leave the picture.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelBounds))]
    public void Walking_into_either_wall_of_a_level_keeps_the_whole_player_in_the_picture(int day, string map, float left, float right)
    {
        using var game = GameTestHost.StartGame(new LaunchSwitches { Day = day, CompleteStoryTasks = true });
        GameProcedureManager.Instance.CurrDayNum = day;
        var player = MapWorld.Open(game, map, false);
        // His figure's half width, a little more than his body's.
        const float halfFigure = 0.35f;
        foreach (var (toward, edge) in new[] { (-1f, left), (1f, right) })
        {
            player.horizontal = toward;
            game.StepSeconds(25);
            player.horizontal = 0f;
            var x = player.Transform.Position.X;
            Assert.True(toward < 0 ? x - halfFigure >= edge : x + halfFigure <= edge, $"on {map} he stops at x {x}, past the picture's edge at {edge}");
        }
    }

    /// <summary>
    /// Tearing down has to return pooled objects as well as destroy the map they hang under. An
    /// object destroyed with its parent would count as lost, so the pool's outstanding and lost
    /// totals must both come to 0.
    /// </summary>
    [Fact]
    public void Tearing_a_map_down_takes_its_objects_the_player_and_every_spawned_actor_back()
    {
        using var game = GameTestHost.Start();
        var level = LevelManager.Instance;
        // The pool builds its objects from a registered template, so a bare one is supplied before
        // the first GetObj.
        game.World.Assets.RegisterTemplate("Prefabs/Test/Spawned", w => new SceneObject("Spawned", w));
        level.CreatMap(MapPark1.Name, false, false);
        game.StepUntil(() => PlayerManager.Instance.Player is not null, 2, "the player");
        var map = level.levelPrefabCreator!.SceneObject;
        var pools = PoolManager.Instance;
        var at = map.Transform;
        for (var i = 0; i < 3; i++)
            pools.GetObj("Prefabs/Test/Spawned", at, null);
        game.StepSeconds(0.2);
        Assert.Equal(3, pools.OutstandingCount("Prefabs/Test/Spawned"));
        // Score, hat count and boss state are given values other than their defaults, since the
        // zeros expected below would otherwise prove nothing.
        level.AddScore(4);
        level.AddSecurityHatCount(2);
        BossManager.Instance.currBossId = 2001;
        BossManager.Instance.isBossDead = true;

        level.RemoveLevelCreator();
        // One frame is run before looking, so that destruction and returns to the pool have gone
        // through.
        game.Step();

        Assert.True(map.IsDestroyed);
        Assert.Null(level.levelPrefabCreator);
        Assert.Null(PlayerManager.Instance.Player);
        Assert.Equal(0, pools.OutstandingTotal);
        Assert.Equal(0, pools.LostTotal);
        Assert.Equal(0, pools.GetDisplyObjCount());
        Assert.Equal((0, false), (BossManager.Instance.currBossId, BossManager.Instance.isBossDead));
        Assert.Equal((0f, 0), (level.currentScore, level.CurrHitSecurityHatCount));
        Assert.Contains("清空对象池", game.Log);
    }

    /// <summary>
    /// The map is cancelled in the same frame it was asked for, before anything has been built. The
    /// 6 s that follow give a late arrival the chance to show itself: no hook, no player, no panel
    /// and no stray map object may turn up.
    /// </summary>
    [Fact]
    public void A_map_torn_down_before_it_arrives_is_never_opened()
    {
        using var game = GameTestHost.Start();
        var level = LevelManager.Instance;
        var hooked = false;

        level.CreatMap(MapHouse.Name, true, false, () => hooked = true);
        level.RemoveLevelCreator();
        game.StepSeconds(6);

        Assert.False(hooked);
        Assert.Null(level.levelPrefabCreator);
        Assert.Null(PlayerManager.Instance.Player);
        Assert.False(game.IsShown<UIHome>());
        Assert.Empty(SceneObjectsNamed(game, MapHouse.Name));
    }

    /// <summary>
    /// Here the opening is cut after a second, with the walk-in and mask still to finish. Whatever
    /// was waiting to open the home must be dropped, and IsBuilding must be cleared even though the
    /// opening never reached its end, or code waiting on it would wait forever.
    /// </summary>
    [Fact]
    public void A_torn_down_walk_in_never_opens_the_home_panel()
    {
        using var game = GameTestHost.Start();
        var level = LevelManager.Instance;
        level.CreatMap(MapHouse.Name, true, false);
        game.StepSeconds(1);

        level.RemoveLevelCreator();
        game.StepSeconds(5);

        Assert.False(game.IsShown<UIHome>());
        Assert.False(level.IsBuilding);
    }

    /// <summary>
    /// An unknown map name does not fail: the first park is built in its place, under its own name,
    /// and the log names the map that was asked for.
    /// </summary>
    [Fact]
    public void A_park_day_without_its_own_map_yet_plays_in_the_first_park_and_says_so()
    {
        using var game = GameTestHost.Start();

        LevelManager.Instance.CreatMap("Map_Not_Made", false, false);
        game.StepUntil(() => LevelManager.Instance.levelPrefabCreator is not null, 2, "the map");

        Assert.Equal(MapPark1.Name, LevelManager.Instance.levelPrefabCreator!.SceneObject.Name);
        Assert.Contains(game.Log, l => l.Contains("'Map_Not_Made' has not been made yet", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two numbers are real seconds: 0.5 before the slowdown and 1 of slow motion before
    /// the fade. The fade's 0.5 runs at a scale of 0.3, so it starts at 1.5 s and ends near 3.2 s.
    /// The checks fall at 0.4, 0.6, 1.4, 2.2 and 3.4 s, one for each stage, with the callback seen
    /// only at the last.
    /// </summary>
    [Fact]
    public void The_level_closes_in_slow_motion_then_fades_to_grey_and_only_then_calls_back()
    {
        using var game = GameTestHost.Start();
        var time = game.World.Time;
        var called = false;
        var volume = VolumeManager.Instance;

        LevelManager.Instance.LevelFinish(0.5f, 1f, 0.5f, () => called = true);

        Assert.Contains("LevelFinish", game.Log);
        game.StepSeconds(0.4);
        Assert.Equal(1f, time.TimeScale);
        game.StepSeconds(0.2);
        Assert.Equal(LevelManager.SlowMotionScale, time.TimeScale);
        // The physics step shrinks with the time scale, 0.3 x 0.02 = 0.006, which keeps the number
        // of physics steps per real second the same.
        Assert.Equal(0.3f * 0.02f, time.FixedDeltaTime, 5);
        game.StepSeconds(0.8);
        Assert.Equal(0f, volume.colorAdjustments!.Saturation);
        // The fade runs in the slowed world: 0.5 s of it takes about 1.7 s.
        game.StepSeconds(0.8);
        Assert.InRange(volume.colorAdjustments.Saturation, -90f, -10f);
        Assert.False(called);
        game.StepSeconds(1.2);
        Assert.True(called);
        Assert.Equal(-100f, volume.colorAdjustments.Saturation);
        Assert.Equal((1f, 0.02f), (time.TimeScale, time.FixedDeltaTime));
    }

    /// <summary>
    /// If the one second were counted in slowed time it would last two real ones, and the scale
    /// would still be 0.5 after 1.1 s. At a scale of 0 the usual product would give a step of 0, so
    /// the step must be kept above that.
    /// </summary>
    [Fact]
    public void A_timed_slow_motion_ends_by_itself_on_real_time()
    {
        using var game = GameTestHost.Start();
        var time = game.World.Time;

        TimeManager.Instance.SetTimeScale(0.5f, 1f);
        Assert.Equal((0.5f, 0.01f), (time.TimeScale, time.FixedDeltaTime));
        game.StepSeconds(1.1);
        Assert.Equal((1f, 0.02f), (time.TimeScale, time.FixedDeltaTime));

        // A stopped world keeps a usable physics step.
        TimeManager.Instance.SetTimeScale(0f);
        Assert.True(time.FixedDeltaTime > 0f);
    }

    /// <summary>
    /// Looks only at the top level of the active scene and passes over destroyed objects, so an
    /// empty list means no living root has that name.
    /// </summary>
    private static List<SceneObject> SceneObjectsNamed(GameTestHost game, string name)
    {
        var found = new List<SceneObject>();
        foreach (var root in game.World.ActiveScene.RootObjects)
            if (root.Name == name && root.IsAlive)
                found.Add(root);
        return found;
    }
}
