/*
 * Checks how damaged or unwritable save data reaches the player. Two of the tests prepare a
 * temporary data folder before the host starts on it, play the intro to its end, and then read the
 * NoticeWindow that has opened. SaveManager collects the messages at start-up and the window takes
 * them over, so the folder must be broken before GameTestHost.Start is called. The last test
 * covers an ordinary start, where no window opens.
 */
using Engine.Input;
using Game.Save;
using Game.Tests.Support;
using Game.UI.Menu;
using Xunit;

namespace Game.Tests.Flow;

/// <summary>A save the game had to recover is told to the player once the front end is up.</summary>
[Collection(GameDataCollection.Name)]
public sealed class NoticeTests
{
    [Fact]
    public void Damaged_saves_are_told_one_notice_at_a_time_once_the_start_state_is_up()
    {
        var folder = Directory.CreateTempSubdirectory("sunflower-notice-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Saves"));
            Directory.CreateDirectory(Path.Combine(folder, "Progress"));
            // Two kinds of damage: this text cannot be parsed at all, while the progress file
            // below is valid JSON but an array instead of an object.
            File.WriteAllText(Path.Combine(folder, "Saves", "Save1.json"), "{ not json");
            File.WriteAllText(Path.Combine(folder, "Progress", "GamePrograss.json"), "[]");
            using var game = GameTestHost.Start(dataFolder: folder);
            // The notices already exist here, but the intro is still showing, so they have to
            // wait.
            Assert.False(game.IsShown<NoticeWindow>());

            game.FinishIntro();
            var window = game.Screen<NoticeWindow>();
            Assert.NotNull(window);
            Assert.Equal([SaveManager.SaveResetNotice, SaveManager.ProgressResetNotice], window.Data!.notices);
            // The window has taken the notices over, so a later start state would not tell them
            // again.
            Assert.Empty(game.Save.PendingNotices);
            Assert.Equal(SaveManager.SaveResetNotice, window.CurrentNotice);
            Assert.Equal(SaveManager.SaveResetNotice, window.contentText?.Value);

            // A key shows the next; a click on the button closes after the last.
            game.PressKey(Key.Enter);
            Assert.Equal(SaveManager.ProgressResetNotice, window.contentText?.Value);
            game.Click("@DismissBtn");
            // Gives the window's closing time to run before it is checked.
            game.StepSeconds(0.3);
            Assert.False(game.IsShown<NoticeWindow>());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_take_saves_is_told_with_the_place_and_the_game_goes_on()
    {
        var folder = Directory.CreateTempSubdirectory("sunflower-notice-").FullName;
        try
        {
            var saves = Path.Combine(folder, SaveManager.SavesFolder);
            // A file holding the folder's name keeps the Saves folder from being created, without
            // touching any access rights.
            File.WriteAllText(saves, "a file where the saves' folder should be");
            using var game = GameTestHost.Start(dataFolder: folder);

            game.FinishIntro();

            // Exactly one notice, and it contains the full path that was refused.
            Assert.Equal([SaveManager.UnwritableNotice(saves)], game.Screen<NoticeWindow>()?.Data!.notices);
            game.Click("@DismissBtn");
            game.StepSeconds(0.5);
            Assert.False(game.IsShown<NoticeWindow>());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Healthy_saves_show_no_notice()
    {
        using var game = GameTestHost.StartGame();
        Assert.False(game.IsShown<NoticeWindow>());
    }
}
