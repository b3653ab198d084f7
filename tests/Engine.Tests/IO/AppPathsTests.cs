/*
 * Checks where AppPaths puts the data, log and shipped folders and which relative paths it
 * accepts. The tests set the environment or pass folders below a unique temp path, then compare
 * the resolved strings. xUnit creates a new instance for each test case, so the fields capture the
 * variable beforehand and Dispose puts it back.
 */
using Engine.IO;
using Xunit;

namespace Engine.Tests.IO;

/// <summary>Reads and sets XDG_DATA_HOME, so every test that needs the variable lives in this one class (run in sequence).</summary>
public sealed class AppPathsTests : IDisposable
{
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string root = Path.Combine(Path.GetTempPath(), "paths-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A null value removes the variable, so one that was unset before the test is unset again.
    /// </summary>
    public void Dispose() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);

    [Theory]
    [InlineData("/srv/data", "/srv/data/SunflowerPromise")]
    [InlineData("relative/dir", "~/.local/share/SunflowerPromise")]
    [InlineData("", "~/.local/share/SunflowerPromise")]
    [InlineData(null, "~/.local/share/SunflowerPromise")]
    public void Linux_default_follows_XDG_DATA_HOME_when_it_is_absolute(string? xdg, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The XDG folders are a Linux convention.");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The ~ in the rows is only a mark of this test, replaced by the user's home folder before
        // comparing. Relative, empty and missing values all fall back to the folder under it.
        Assert.Equal(expected.Replace("~", home), AppPaths.DefaultDataFolder());
        Assert.Equal(expected.Replace("~", home), new AppPaths().DataFolder);
    }

    [Fact]
    public void Data_dir_override_wins_and_is_made_absolute()
    {
        // Set so that the override has something to win against.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
        var paths = new AppPaths(Path.Combine(root, "sub", "..", "data"), shippedDir: Path.Combine(root, "shipped"));
        Assert.Equal(Path.Combine(root, "data"), paths.DataFolder);
        Assert.Equal(Path.Combine(root, "data", "logs"), paths.LogFolder);
        Assert.Equal(Path.Combine(root, "shipped", "fonts", "a.ttf"), paths.Shipped("fonts/a.ttf"));
    }

    [Theory]
    [InlineData("saves/slot1.json", "saves/slot1.json")]
    [InlineData("a/../b.json", "b.json")]
    [InlineData("/settings.json", "settings.json")]
    [InlineData("./logs/game.log", "logs/game.log")]
    public void Paths_inside_the_folder_resolve_under_it(string relative, string expected)
    {
        // A path may climb as long as it ends inside: a/../b.json is accepted. A leading slash
        // counts as the folder itself, not as the root of the disk.
        var paths = new AppPaths(Path.Combine(root, "Data"));
        Assert.Equal(Path.Combine(root, "Data", expected), paths.Data(relative));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../x.json")]
    [InlineData("a/../../x.json")]
    [InlineData("../DataEvil/x.json")]
    [InlineData("saves/../../../etc/passwd")]
    public void Paths_that_would_leave_the_folder_are_rejected(string relative)
    {
        // The folder is called Data so that ../DataEvil/x.json tests a sibling whose name starts
        // the same; a bare prefix comparison would let it through. Both folders are the same, so
        // each row serves Data and Shipped alike.
        var paths = new AppPaths(Path.Combine(root, "Data"), shippedDir: Path.Combine(root, "Data"));
        var ex = Assert.Throws<ArgumentException>(() => paths.Data(relative));
        Assert.Contains(relative, ex.Message);
        Assert.Throws<ArgumentException>(() => paths.Shipped(relative));
    }
}
