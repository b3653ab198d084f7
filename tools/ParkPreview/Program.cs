using System.Globalization;
using System.Numerics;
using Desktop.Audio;
using Desktop.Platform;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Framework.Audio;
using Framework.Extras.Module;
using Game;
using Game.Content;
using Game.Content.Audio;
using Game.Flow;
using Game.Level.Camera;
using Game.UI.Hud;

namespace ParkPreview;

/// <summary>
/// Plays a strip of the park with its actors and the level's HUD in a window, to judge motion, timing and
/// feel as a player would: children stroll with their balloons, guards patrol, free balloons bob; a script
/// throws needles (a child's balloon, a row of free balloons, a guard's cap) so pops, tears and a chase play.
/// With --shots it saves frames at the given times instead and quits.
///   dotnet run --project tools/ParkPreview -- [--day N] [--shots DIR] [--at 1.0,2.5,...] [--quit-after S]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var day = 2;
        string? shots = null;
        var at = new List<double>();
        double? quitAfter = null;
        if (args.Length > 0 && args[0] == "--contact")
        {
            // --contact OUT X,Y,W,H SCALE IN...
            var c = args[2].Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            Contact.Write(args[1], (c[0], c[1], c[2], c[3]), float.Parse(args[3], CultureInfo.InvariantCulture), args[4..]);
            return 0;
        }
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--day": day = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--shots": shots = args[++i]; break;
                case "--at": at.AddRange(args[++i].Split(',').Select(s => double.Parse(s, CultureInfo.InvariantCulture))); break;
                case "--quit-after": quitAfter = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine("usage: [--day N] [--shots DIR] [--at T1,T2,...] [--quit-after S]");
                    return 2;
            }
        }
        EngineLog.AddSink(new ConsoleLogSink());
        var paths = new AppPaths(Path.Combine(Path.GetTempPath(), "park-preview"));
        GameBootstrap.LoadTables(paths);
        var requests = new List<ScreenshotRequest>();
        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
            foreach (var t in at)
                requests.Add(new ScreenshotRequest(t, Path.Combine(shots, FormattableString.Invariant($"park_{t:00.00}.png"))));
        }
        var platform = new RaylibPlatform(new PlatformSettings
        {
            CjkFontPath = paths.Shipped("fonts/DroidSansFallbackFull.ttf"),
            LatinFontPath = paths.Shipped("fonts/OpenSans-Regular.ttf"),
        });
        using var host = new GameHost(new HostOptions
        {
            Seed = 3,
            FixedFrameDelta = 1f / 120f,
            Screenshots = requests,
            QuitAfterSeconds = quitAfter ?? (shots is null ? null : at.Max() + 0.5),
            RethrowComponentErrors = true,
        }, platform);
        ParkStage? stage = null;
        var script = new List<(double At, Action Do)>
        {
            (0.8, () => Game.Tasks.TaskManager.Instance.SubmitTask(Game.Tasks.TaskManager.Instance.GetCurrMustFinishTask().FirstOrDefault())),
            (1.0, () => ShowStick(stage!, new Vector2(330, 820), new Vector2(130, -40))),
            (4.8, () => ShowStick(stage!, new Vector2(330, 820), Vector2.Zero, hide: true)),
            (1.6, () => stage!.Throw(Target(stage.Children[0].balloon!.Transform.Position, 0.38f))),
            (2.7, () => stage!.Throw(Target(stage.Guards[0].askariCap!.Transform.Position, 0.12f))),
            (3.6, () => stage!.Throw(Target(stage.Balloons[2].Transform.Position, 0.41f))),
            (5.4, () => stage!.Throw(Target(stage.Children[1].balloon!.Transform.Position, 0.38f))),
        };
        if (day == 6)
        {
            // The park is the boss that day: a bar that drops, its white trail following.
            script.Add((1.2, () =>
            {
                var bosses = BossManager.Instance;
                bosses.Boss = stage!.Guards[0];
                bosses.BossMaxHp = 10;
                bosses.CurrBossHp = 10;
            }));
            script.Add((2.0, () => BossManager.Instance.CurrBossHp = 6));
        }
        ParkStage.Install(host, paths, day, s =>
        {
            stage = s;
            s.BuildScenery();
            s.AddPlayer(-3.5f);
            s.AddChild(-1.2f, 1);
            s.AddChild(3.0f, -1, 1.0f);
            s.AddGuard(1.2f, -1);
            s.AddGuard(-7.5f, 1);
            foreach (var p in (ReadOnlySpan<Vector2>)[new(-1.2f, 2.1f), new(0.7f, 3.0f), new(2.6f, 3.9f), new(4.6f, 3.3f), new(-5.6f, 4.2f), new(6.8f, 5.2f)])
                s.AddBalloon(p);
            s.Screens.Show<UIGameProgress>();
            new SceneObject("Script").AddComponent<Script>().Steps = [.. script.OrderBy(step => step.At)];
        }, shots is null ? RaylibAudioOutput.TryOpen() : null);
        host.Run();
        return 0;
    }

    private static Vector2 Target(Vector3 at, float up) => new(at.X, at.Y + up);

    // The stick as a dragging finger shows it, to look at without a finger.
    private static void ShowStick(ParkStage stage, Vector2 at, Vector2 knob, bool hide = false)
    {
        if (stage.Screens.Get<UIGameProgress>() is not { rectTouchImg: { } stick, controller: { } c })
            return;
        stick.SceneObject.SetActive(!hide);
        stick.SetCanvasPosition(at);
        c.AnchoredPosition = knob;
    }

    /// <summary>Runs the throws at their times.</summary>
    private sealed class Script : Component
    {
        public (double At, Action Do)[] Steps = [];

        private int next;

        protected override void OnUpdate()
        {
            var now = Time.TimeSinceStart;
            while (next < Steps.Length && now >= Steps[next].At)
                Steps[next++].Do();
        }
    }
}
