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
        // Crashed: the teal hull lies on the deck, the dazed pilot glows in it.
        var hull = crashed.Count((int)at.X - 140, (int)at.Y - 60, 280, 120, c => Near(c, Teal, 35));
        Assert.True(hull > 1500, $"the hull on the deck: {hull} teal pixels");
        Assert.InRange(at.Y, 900f, 1010f);
        var glow = crashed.Count((int)pilot.X - 70, (int)pilot.Y - 70, 140, 140, c => c.R > 235 && c.G > 200 && c.R - c.B > 30);
        Assert.True(glow > 400, $"the pilot's weak-point glow: {glow} warm pixels");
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
