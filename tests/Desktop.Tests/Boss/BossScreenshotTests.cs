using System.Numerics;
using Desktop.Platform;
using Desktop.Tests.Support;
using Engine.Core;
using Game.Flow;
using Game.Level;
using Game.Level.Boss;
using Game.Level.Camera;
using Game.Level.Maps;
using Game.Level.Npc;
using Game.Level.Player;
using Game.Tasks;
using Game.Tests.Support;
using Game.UI.Hud;
using Game.UI.Overlay;
using Xunit;

namespace Desktop.Tests.Boss;

/// <summary>The candy cart's charge with its glowing glove, and the park leader's panic, as the real backend draws them.</summary>
[Collection(DisplayCollection.Name)]
public sealed class BossScreenshotTests(DisplayFixture display)
{
    private static readonly Color Butter = Color.FromHex("#F2C14E");

    [Fact]
    public void The_cart_charges_at_the_player_with_its_glove_glowing_under_the_boss_bar()
    {
        PngImage png = null!;
        Vector2 glove = default;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = Open(platform, 3, MapCandyArena.Name);
            var cart = LevelManager.Instance.levelPrefabCreator!.SceneObject.GetComponentInChildren<BossCandyCart>()!;
            Place(game, 10.4f);
            TaskManager.Instance.SubmitTask(BossCandyCart.FightGoal);
            game.StepUntil(() => cart.WeakPoint is not null, 4, "the glowing glove");
            game.StepSeconds(0.9);
            glove = Screen(cart.WeakPoint!.HitPoint);
            png = Draw(platform, game, "boss-cart-glove");
        });

        // The glove in front of the cart: its coral leather inside a halo of butter light.
        var (gx, gy) = ((int)glove.X, (int)glove.Y);
        var red = png.Count(gx - 60, gy - 50, 120, 100, c => c.R > 180 && c.G < 140 && c.B < 120);
        Assert.True(red > 600, $"only {red} coral pixels of the glove at {glove}");
        var halo = png.Count(gx - 90, gy - 80, 180, 160, c => Near(c, Butter, 50) || (c.R > 235 && c.G > 200 && c.B < 190));
        Assert.True(halo > 400, $"only {halo} pixels of the glove's glow");
        // The boss bar is up, red, under the score bar.
        var bar = png.Count(600, 150, 700, 30, c => c.R > 190 && c.G < 110 && c.B < 110);
        Assert.True(bar > 8000, $"only {bar} red pixels in the boss bar");
    }

    [Fact]
    public void The_leader_panics_in_a_jagged_bubble_with_sweat_flying_off_him()
    {
        PngImage png = null!;
        Vector2 feet = default;
        var ppu = 0f;
        RenderWindow.Get(display).Run(platform =>
        {
            using var game = Open(platform, 6, MapConstruction.Name);
            var leader = LevelManager.Instance.levelPrefabCreator!.SceneObject.GetComponentInChildren<NPCLeader>()!;
            Place(game, -1.6f);
            // The first point lost brings him over, the next ones below half panic him.
            BossManager.Instance.BossHpModify(-1);
            BossManager.Instance.BossHpModify(-(BossManager.Instance.BossMaxHp / 2));
            Assert.IsType<NPCLeaderCrazyState>(leader.fsm!.CurrentState);
            game.StepUntil(() => leader.IsTalking && leader.typewriter!.State == Engine.TextEffects.TypewriterState.Finished, LeaderLines.EverySeconds + 3, "a whole line");
            feet = Screen(new Vector2(leader.Transform.Position.X, leader.Transform.Position.Y));
            ppu = Screen(new Vector2(1f, 0f)).X - Screen(Vector2.Zero).X;
            png = Draw(platform, game, "boss-leader-panic");
        });

        // The shout bubble over him: pale inside a coral rim, with the navy line typed in it.
        var (fx, fy) = ((int)feet.X, (int)feet.Y);
        var bubbleTop = fy - 380;
        var inside = png.Count(fx - 180, bubbleTop, 360, 150, c => c.R > 235 && c.G > 220 && c.B > 190);
        Assert.True(inside > 12000, $"only {inside} pale pixels in the bubble");
        var rim = png.Count(fx - 200, bubbleTop - 20, 400, 190, c => c.R > 190 && c.G > 90 && c.G < 150 && c.B < 120);
        Assert.True(rim > 500, $"only {rim} coral pixels of the bubble's rim");
        // The words fill the bubble: inside its text box, navy letters span most of its width, legibly large.
        var middle = feet + new Vector2(0f, -(LeaderPrefab.BubbleTip.Y + LeaderPrefab.TextMiddle.Y)) * ppu;
        var (bw, bh) = ((int)(LeaderPrefab.TextBoxWidth * ppu), (int)(1.08f * ppu));
        var (bx, by) = ((int)middle.X - bw / 2, (int)middle.Y - bh / 2);
        static bool Ink(Raylib_cs.Color c) => c.R < 110 && c.G < 110 && c.B < 125;
        var words = png.Count(bx, by, bw, bh, Ink);
        Assert.True(words > 2500, $"only {words} pixels of the line's letters");
        var (left, right) = Span(png, bx, by, bw, bh, Ink);
        Assert.True(right - left > 0.6f * bw, $"the letters span {right - left} of the text box's {bw} pixels");
        // The sweat: light blue drops by his hat.
        var sweat = png.Count(fx - 90, fy - 220, 180, 70, c => c.B > 200 && c.G > 170 && c.R < 200);
        Assert.True(sweat > 40, $"only {sweat} pixels of sweat");
    }

    // The game booted on `day` with `map` opened as a level opens it, the banner come and gone.
    private static GameTestHost Open(RaylibPlatform platform, int day, string map)
    {
        var game = GameTestHost.StartGame(new LaunchSwitches { Day = day, CompleteStoryTasks = true });
        GameProcedureManager.Instance.CurrDayNum = day;
        LevelManager.Instance.CreatMap(map, false, false);
        game.StepUntil(() => !LevelManager.Instance.IsBuilding, 10, "the map to open");
        game.StepUntil(() => game.IsShown<UIBossIInter>(), 1, "the banner");
        game.StepUntil(() => !game.IsShown<UIBossIInter>() && game.IsShown<UIGameProgress>(), 4, "the banner to close");
        // Every picture of the fight rasterised before it starts, so the frames show what a player sees.
        RenderWindow.Capture(platform, game.World);
        return game;
    }

    private static void Place(GameTestHost game, float x)
    {
        var player = PlayerManager.Instance.Player!;
        player.Transform.Position = new System.Numerics.Vector3(x, -0.5f, 0f);
        game.StepSeconds(0.5);
    }

    // A world point where the main camera shows it on the 1920×1080 canvas (pixels, y down).
    private static Vector2 Screen(Vector2 world)
    {
        var camera = CameraManager.Instance.MainCamera;
        var s = camera.WorldToScreenPoint(new System.Numerics.Vector3(world, 0f), Engine.Rendering.Camera.ReferenceCanvas);
        return new Vector2(s.X, Engine.Rendering.Camera.ReferenceCanvas.Y - s.Y);
    }

    private static PngImage Draw(RaylibPlatform platform, GameTestHost game, string name)
    {
        platform.Render(game.World);
        platform.FlushSprites();
        platform.FlushFonts();
        game.Step();
        return RenderWindow.Capture(platform, game.World, name);
    }

    // The leftmost and rightmost columns of a rectangle with a pixel that passes the test.
    private static (int Left, int Right) Span(PngImage png, int x, int y, int w, int h, Func<Raylib_cs.Color, bool> test)
    {
        int left = int.MaxValue, right = int.MinValue;
        for (var i = x; i < x + w; i++)
            if (png.Count(i, y, 1, h, test) > 0)
            {
                left = Math.Min(left, i);
                right = Math.Max(right, i);
            }
        return (left, right);
    }

    private static bool Near(Raylib_cs.Color c, Color want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
}
