/*
 * Starts the game through GameBootstrap without a window: Install on a GameHost, to see the timers
 * and the engine's services come up and survive a second start, and LoadTables alone, to see
 * broken configuration refused. The table tests copy the JSON tables into a temporary folder,
 * spoil one of them and expect an exception whose text tells where the damage is.
 * TBManager.TableFolder is static, so these tests save it first and put it back in a finally block
 * before deleting their folder.
 */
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
using System.Text.Json.Nodes;
using Xunit;

namespace Game.Tests;

/// <summary>The first scene as the executable builds it, run headless.</summary>
[Collection(GameDataCollection.Name)]
public sealed class BootstrapTests
{
    /// <summary>
    /// Runs two hosts one after the other on the same data folder. The managers are static, so the
    /// second start shows that the first host's shutdown left them fit for use again.
    /// </summary>
    [Fact]
    public void The_first_scene_starts_the_framework_and_stops_it_on_quit()
    {
        var data = Directory.CreateTempSubdirectory("sunflower-boot-");
        try
        {
            // The block form of using ends this host before the next one is built; two hosts alive
            // together would share the static managers.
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
                // Half a second lies well inside the one second stepped next. The count must be
                // exactly 1, so a timer that never fires fails, and so does one that repeats.
                TimerManager.Instance.Delay(TimeSpan.FromSeconds(0.5), _ => fired++);
                host.StepSeconds(1);
                Assert.Equal(1, fired);
            }
            // After quitting the timer table is empty and a new run can start it again.
            using var again = new GameHost();
            // This host is declared inside the try block, so it is disposed before the finally
            // block deletes the folder it was given.
            GameBootstrap.Install(again, new AppPaths(data.FullName));
            again.Step(2);
            Assert.NotNull(SceneObject.Find("Timer Engine"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Covers a row that cannot be read at all, which ends in TableLoadException. Tables that read
    /// well but name missing rows end in TableCheckException, tested further down.
    /// </summary>
    [Fact]
    public void A_damaged_table_stops_start_up_with_a_message_naming_file_row_and_key()
    {
        var shipped = Directory.CreateTempSubdirectory("sunflower-shipped-");
        // Serves twice: as the source of the good tables copied below, and as the value to
        // restore, so that no later test is left with a path into the deleted folder.
        var before = TBManager.TableFolder;
        try
        {
            var tables = Directory.CreateDirectory(Path.Combine(shipped.FullName, "tables"));
            foreach (var file in Directory.GetFiles(before, "*.json"))
                File.Copy(file, Path.Combine(tables.FullName, Path.GetFileName(file)));
            var path = Path.Combine(tables.FullName, "tbbossinfo.json");
            // The key is renamed in every row, so the first row read is already bad and the
            // message must say row 0.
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

    /// <summary>
    /// Each case holds a label for the failure message, a table name without its extension, an edit
    /// to that table's parsed rows, and text that one reported problem must contain. A removed row
    /// is reported where it is asked for: taking portrait 3003 out of tbangleexpression shows up at
    /// the dialog row whose text changes to it.
    /// </summary>
    public static TheoryData<string, string, Action<JsonArray>, string> DanglingReferences => new()
    {
        { "a level naming an unknown task", "tblevelinfo", rows => rows[0]!["taskIds"]![0] = 9999, "tblevelinfo row 0 (day 1), key \"taskIds[0]\": task 9999 has no row in tbclearancetask" },
        { "a level naming an unknown kind of NPC", "tblevelinfo", rows => rows[0]!["NPCPrefabInfos"]![0]!["prefabId"] = 1009, "tblevelinfo row 0 (day 1), key \"NPCPrefabInfos[0].prefabId\": 1009 is not a spawned kind" },
        { "a removed boss", "tbbossinfo", rows => rows.Remove(rows.First(r => (int)r!["bossId"]! == 2001)), "tbbossinfo: boss 2001 is named by the game but has no row" },
        { "a removed portrait", "tbangleexpression", rows => rows.Remove(rows.First(r => (int)r!["portraitId"]! == 3003)), "tbdialogofdays day 1, time 1, index 0 (row 0), key \"dialogContent\": ChangePortrait 3003 has no row in tbangleexpression" },
        { "a removed performance", "tbdialogperform", rows => rows.Remove(rows.First(r => (int)r!["performId"]! == 4002)), "ShowPerform 4002 has no row in tbdialogperform" },
        { "an unknown inline event", "tbdialogofdays", rows => rows[0]!["dialogContent"] = "<?ChangePortriat=3003>……你醒了？", "tbdialogofdays day 1, time 1, index 0 (row 0), key \"dialogContent\": unknown inline event \"ChangePortriat\"" },
        { "markup the dialog cannot read", "tbdialogofdays", rows => rows[0]!["dialogContent"] = "<speed=0>……你醒了？</speed>", "tbdialogofdays day 1, time 1, index 0 (row 0), key \"dialogContent\": the markup does not read at character 0: <speed=0>" },
        { "a day removed", "tbplayerlevelinfo", rows => rows.Remove(rows.First(r => (int)r!["dayNum"]! == 5)), "tbplayerlevelinfo: day 5 has a level but no row" },
    };

    /// <summary>
    /// One edit may cause several problems, so the expected text is sought in the whole list, while
    /// the message need only begin with the first problem and stay on one line.
    /// </summary>
    [Theory]
    [MemberData(nameof(DanglingReferences))]
    public void Start_up_checks_the_tables_and_stops_on_one_line_naming_the_table_the_row_and_the_missing_id(string what, string file, Action<JsonArray> edit, string expected)
    {
        var shipped = Directory.CreateTempSubdirectory("sunflower-shipped-");
        var before = TBManager.TableFolder;
        try
        {
            var tables = Directory.CreateDirectory(Path.Combine(shipped.FullName, "tables"));
            // Copied from the assets beside the test binaries and not from the current
            // TableFolder, so a case does not depend on what ran before it.
            foreach (var path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", TBManager.TableFolderName), "*.json"))
                File.Copy(path, Path.Combine(tables.FullName, Path.GetFileName(path)));
            var edited = Path.Combine(tables.FullName, file + ".json");
            var rows = JsonNode.Parse(File.ReadAllText(edited))!.AsArray();
            edit(rows);
            File.WriteAllText(edited, rows.ToJsonString());

            var ex = Assert.Throws<TableCheckException>(() => GameBootstrap.LoadTables(new AppPaths(shipped.FullName, shipped.FullName)));

            Assert.True(ex.Problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{what}: {string.Join(" | ", ex.Problems)}");
            Assert.StartsWith(ex.Problems[0], ex.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', ex.Message);
        }
        finally
        {
            TBManager.TableFolder = before;
            shipped.Delete(recursive: true);
        }
    }
}
