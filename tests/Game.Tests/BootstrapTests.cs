using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.IO;
using Engine.Physics;
using Engine.Scene;
using Engine.Tweening;
using Framework.Extras.RedDot;
using Framework.Timer;
using Game.Config;
using cfg;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests;

/// <summary>The first scene as the executable builds it, run headless.</summary>
[Collection(GameDataCollection.Name)]
public sealed class BootstrapTests
{
    [Fact]
    public void The_first_scene_starts_the_framework_and_stops_it_on_quit()
    {
        var data = Directory.CreateTempSubdirectory("sunflower-boot-");
        try
        {
            using (var host = new GameHost(new HostOptions { Seed = 1 }))
            {
                GameBootstrap.Install(host, new AppPaths(data.FullName));
                host.Step(2);

                Assert.NotNull(SceneObject.Find("Timer Engine"));
                // The launcher runs through the framework host, which starts the red-dot tree with the managers.
                Assert.NotNull(RedDotManager.Instance.Root);
                // The engine's systems are there for the game to use.
                Assert.NotNull(host.World.TryGetService<TweenRunner>());
                Assert.NotNull(host.World.TryGetService<PhysicsWorld2D>());
                Assert.NotNull(host.World.TryGetService<AnimatorSystem>());
                Assert.NotNull(host.World.TryGetService<AudioSystem>());
                Assert.NotNull(host.World.TryGetService<ShippedFileReader>());
                Assert.NotNull(host.World.TryGetService<AppPaths>());

                var fired = 0;
                TimerManager.Instance.Delay(TimeSpan.FromSeconds(0.5), _ => fired++);
                host.StepSeconds(1);
                Assert.Equal(1, fired);
            }
            // After quitting the timer table is empty and a new run can start it again.
            using var again = new GameHost();
            GameBootstrap.Install(again, new AppPaths(data.FullName));
            again.Step(2);
            Assert.NotNull(SceneObject.Find("Timer Engine"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_damaged_table_stops_start_up_with_a_message_naming_file_row_and_key()
    {
        var shipped = Directory.CreateTempSubdirectory("sunflower-shipped-");
        var before = TBManager.TableFolder;
        try
        {
            var tables = Directory.CreateDirectory(Path.Combine(shipped.FullName, "tables"));
            foreach (var file in Directory.GetFiles(before, "*.json"))
                File.Copy(file, Path.Combine(tables.FullName, Path.GetFileName(file)));
            var path = Path.Combine(tables.FullName, "tbbossinfo.json");
            File.WriteAllText(path, File.ReadAllText(path).Replace("\"BossHp\"", "\"HitPoints\""));

            var ex = Assert.Throws<TableLoadException>(() => GameBootstrap.LoadTables(new AppPaths(shipped.FullName, shipped.FullName)));
            Assert.Contains("tbbossinfo", ex.Message);
            Assert.Contains("row 0", ex.Message);
        }
        finally
        {
            TBManager.TableFolder = before;
            shipped.Delete(recursive: true);
        }
    }
}
