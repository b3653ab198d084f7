/*
 * Property tests that lay generated bytes down as the save and progress files of a temporary
 * folder and start over them. Folders pairs the two generated files, and WithFolder writes them,
 * runs the check and deletes the folder. One property drives SaveManager directly and the other
 * runs the whole game. Both then start a second time on the same folder, which must raise no
 * notices, and both label the case through KeptAside and Outcome.
 */
using Engine.Storage;
using FsCheck;
using FsCheck.Fluent;
using Game.Config;
using Game.Save;
using Game.Tests.Support;
using Game.UI.Memory;
using Tests.Shared;
using Xunit;

namespace Game.Tests.Save;

/// <summary>Whatever a player's save folder holds, the save manager starts with sound records, and the game starts over it.</summary>
[Collection(GameDataCollection.Name)]
public sealed class SaveManagerProperties
{
    /// <summary>
    /// The two files are drawn independently, so a case may break neither, one or both.
    /// </summary>
    public static Arbitrary<(byte[] Save, byte[] Progress)> Folders() =>
        Arb.From(Gen.Zip(SaveInputs.File(SaveInputs.SaveRecord()), SaveInputs.File(SaveInputs.ProgressRecord())));

    /// <summary>
    /// The first start may repair the folder, so the order matters: its result is checked and the
    /// set-aside files are listed before another manager opens the same folder.
    /// </summary>
    [InputProperty(tests: 200)]
    public Property Any_save_folder_gives_sound_records_and_a_broken_file_is_kept_aside_and_told_once() =>
        Prop.ForAll(Folders(), files => WithFolder(files, folder =>
        {
            var save = InputGen.Within(() => new SaveManager(new KeyValueStore(folder), new StartSwitches()));

            Assert.Null(save.SaveData.Check());
            Assert.Null(save.GamePrograssData.Check());
            Assert.InRange(save.GetTypewriterSpeed(), 0, 2);
            var kept = KeptAside(folder);
            // Every file set aside must be matched by one notice, and its bytes must equal one of
            // the two inputs, which shows that recovery did not alter the damaged contents.
            Assert.Equal(save.PendingNotices.Count, kept.Length);
            Assert.All(kept, k => Assert.Contains(File.ReadAllBytes(k), new[] { files.Save, files.Progress }));
            // The next start meets sound files, and saving works.
            var next = new SaveManager(new KeyValueStore(folder), new StartSwitches());
            Assert.Empty(next.PendingNotices);
            // What the first start settled on has to be what the second one reads, whether it came
            // from a sound file or from recovery.
            Assert.Equal((save.GetCurrDayNum(), save.GetMusicVolume()), (next.GetCurrDayNum(), next.GetMusicVolume()));
            next.SaveTimeInfo(2, 1, 1);
            next.Save(SaveManager.SaveName);
            // A third manager reads the day back from disk, so this fails if Save changed memory
            // alone.
            Assert.Equal(2, new SaveManager(new KeyValueStore(folder), new StartSwitches()).GetCurrDayNum());
            return Prop.Collect(true, Outcome(kept));
        }));

    [InputProperty(tests: 15)]
    public Property Over_any_save_folder_the_next_start_runs_into_the_day_and_keeps_a_broken_file_aside() =>
        Prop.ForAll(Folders(), files => WithFolder(files, folder =>
        {
            // The block disposes the first game before its leftovers are listed and a second one
            // opens the folder.
            using (var game = GameTestHost.Start(dataFolder: folder))
            {
                game.FinishIntro();
                // Whether the memory screen appears depends on the generated record, so it is
                // finished only if shown.
                if (game.IsShown<UIMemory>())
                    game.FinishMemory();
                game.StepSeconds(2);
                Assert.DoesNotContain(game.Log, line => line.Contains("Exception", StringComparison.Ordinal));
            }
            var kept = KeptAside(folder);
            using (var again = GameTestHost.StartGame(dataFolder: folder))
                Assert.Empty(again.Save.PendingNotices);
            return Prop.Collect(true, Outcome(kept));
        }));

    /// <summary>
    /// Looks for the record names in the paths of the set-aside files. The result labels the case
    /// for Prop.Collect, whose distribution shows how many cases took the recovery path.
    /// </summary>
    private static string Outcome(string[] kept) =>
        $"save {(kept.Any(k => k.Contains(SaveManager.SaveName, StringComparison.Ordinal)) ? "recovered" : "read")}, "
        + $"progress {(kept.Any(k => k.Contains(SaveManager.GamePrograssName, StringComparison.Ordinal)) ? "recovered" : "read")}";

    /// <summary>
    /// Searches subfolders too, since the two records lie in different ones.
    /// </summary>
    private static string[] KeptAside(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*.corrupt-*", SearchOption.AllDirectories) : [];

    private static Property WithFolder((byte[] Save, byte[] Progress) files, Func<string, Property> check)
    {
        // Each case gets a folder of its own, so nothing recovered in one case can leak into the
        // next. The finally block removes it even when an assertion throws.
        var folder = Directory.CreateTempSubdirectory("sunflower-save-prop-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, SaveManager.SavesFolder));
            Directory.CreateDirectory(Path.Combine(folder, SaveManager.ProgressFolder));
            File.WriteAllBytes(Path.Combine(folder, SaveManager.SavesFolder, SaveManager.SaveName + KeyValueStore.Extension), files.Save);
            File.WriteAllBytes(Path.Combine(folder, SaveManager.ProgressFolder, SaveManager.GamePrograssName + KeyValueStore.Extension), files.Progress);
            return check(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
