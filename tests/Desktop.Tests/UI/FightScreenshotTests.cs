using System.Numerics;
using Desktop.Platform;
using Desktop.Tests.Support;
using Engine.Core;
using Game.Flow;
using Game.Level;
using Game.Level.Boss;
using Game.Level.Camera;
using Game.Tests.Support;
using Xunit;

namespace Desktop.Tests.UI;

/// <summary>The fights at their telling moments as the real backend draws them: the plane's crash and the demon's claw.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FightScreenshotTests(DisplayFixture display)
{
    private static readonly Color Teal = Color.FromHex("#3D9CA8");

    [Fact]
    public void The_plane_crashed_on_the_roof_deck_with_its_dazed_pilot_glowing_in_the_cockpit()
    {
        PngImage flying = null!, crashed = null!;
        Vector2 at = default, pilot = default;
        var highest = 0f;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = Level(4);
            LevelManager.Instance.levelPrefabCreator!.CreatBossPrefab("BossPlane");
            game.StepUntil(() => Find<BossPlane>() is { CurrentState: BossPlanePatrolState }, 12, "the plane's patrol");
            var plane = Find<BossPlane>()!;
            // Held over the middle of the deck, the player a little way off, the camera on him.
            plane.canMove = false;
            plane.Transform.Position = plane.Transform.Position with { X = 2f };
            var player = Game.Level.Player.PlayerManager.Instance.Player!;
            player.Transform.Position = player.Transform.Position with { X = -2f };
            game.StepSeconds(1.5);
            // The highest a balloon's middle gets: the plane at the top of its bob over cruising height.
            var top = plane.MaxY + 0.5f + BossPlaneParts.Cluster.Max(b => b.At.Y) + BossPlaneParts.BalloonCentre.Y;
            highest = Canvas(new Vector3(0f, top, 0f)).Y;
            flying = Draw(platform, game, "plane-flying");
            foreach (var balloon in plane.balloons)
                while (balloon.IsOpen)
                    balloon.OnHit();
            game.StepSeconds(0.75);
            at = Canvas(plane.Transform.Position);
            pilot = Canvas(plane.pilot!.Transform.Position + new Vector3(0f, 0.5f, 0f));
            crashed = Draw(platform, game, "plane-crash");
        });

        // Flying, its balloons float clear of the HUD's bars: their stripes show below the boss bar.
        var stripes = flying.Count(0, 230, 1920, 420, c => Near(c, Color.FromHex("#E07A5F"), 30) || Near(c, Teal, 30));
        Assert.True(stripes > 3000, $"the balloons' coral and teal: {stripes} pixels");
        // However high the plane bobs, the balloons to hit show below the boss bar, at least their lower halves.
        var barBottom = Game.UI.Hud.UIGameProgress.BossBarCentre.Y + 38f;
        Assert.True(highest > barBottom, $"a balloon's middle reaches canvas y {highest}, over the boss bar's bottom at {barBottom}");
        // Crashed: the teal hull lies on the deck, the dazed pilot glows in it.
        var hull = crashed.Count((int)at.X - 140, (int)at.Y - 60, 280, 120, c => Near(c, Teal, 35));
        Assert.True(hull > 1500, $"the hull on the deck: {hull} teal pixels");
        Assert.InRange(at.Y, 900f, 1010f);
        var glow = crashed.Count((int)pilot.X - 70, (int)pilot.Y - 70, 140, 140, c => c.R > 235 && c.G > 200 && c.R - c.B > 30);
        Assert.True(glow > 400, $"the pilot's weak-point glow: {glow} warm pixels");
    }

    [Fact]
    public void The_demon_aims_its_claw_with_a_mark_under_the_player_and_the_slash_lands_on_it()
    {
        PngImage aimed = null!, slashed = null!;
        Vector2 feet = default;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = Level(7);
            var sculpture = Engine.Scene.SceneObject.Find("BalloonSculpture")!.GetComponent<BalloonSculpture>()!;
            for (var i = 0; i < 10; i++)
                sculpture.OnHit();
            game.StepUntil(() => Find<BossCatDemon>() is { CurrentState: BossCatDemonPatrolState }, 12, "the demon's fight");
            var demon = Find<BossCatDemon>()!;
            var player = Game.Level.Player.PlayerManager.Instance.Player!;
            demon.Transform.Position = new Vector3(player.Transform.Position.X + 3.5f, 1.6f, 0f);
            demon.fsm!.ChangeState<BossCatDemonAttackState>();
            game.StepUntil(() => demon.aimMark!.SceneObject.ActiveSelf, 1, "the aim");
            game.StepSeconds(0.45);
            feet = Canvas(player.Transform.Position);
            aimed = Draw(platform, game, "demon-aim");
            game.StepUntil(() => Find<ClawEffect>() is not null, 1, "the slash");
            game.Step(3);
            slashed = Draw(platform, game, "demon-claw");
        });

        // The mark: its glowing scratches on the dark ground under the player's feet.
        var bright = aimed.Count((int)feet.X - 130, (int)feet.Y - 40, 260, 70, c => c.R + c.G + c.B > 560);
        Assert.True(bright > 600, $"the claw's mark: {bright} bright pixels");
        // The slash over the player: a large change where he stands.
        var changed = aimed.Differences(slashed, (int)feet.X - 150, (int)feet.Y - 230, 300, 240, 60);
        Assert.True(changed > 6000, $"the slash changed only {changed} pixels over the player");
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

    private static T? Find<T>() where T : class =>
        Engine.Scene.SceneObject.Find(Framework.Pool.PoolManager.DisplayRootName)?.GetComponentInChildren<T>();

    private static Vector2 Canvas(Vector3 world)
    {
        var screen = CameraManager.Instance.MainCamera.WorldToScreenPoint(world, Engine.Rendering.Camera.ReferenceCanvas);
        return new Vector2(screen.X, Engine.Rendering.Camera.ReferenceCanvas.Y - screen.Y);
    }

    private static PngImage Draw(RaylibPlatform platform, GameTestHost game, string name)
    {
        platform.Render(game.World);
        platform.FlushSprites();
        platform.FlushFonts();
        return RenderWindow.Capture(platform, game.World, name);
    }

    private static bool Near(Raylib_cs.Color c, Color want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
}
