/*
 * Checks OutputFileCheck in two ways: Check takes parsed options and throws a UsageException
 * naming the option, while Problem takes one path and returns the reason, or null when the path
 * can be written. The tests use real files and folders, and also require that a check changes
 * nothing on disk.
 */
using Desktop.CommandLine;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.CommandLine;

/// <summary>Screenshot and recording paths are checked before the run starts.</summary>
public sealed class OutputFileCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("outputs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Paths_inside_a_file_or_naming_a_folder_are_refused_with_the_option_and_the_place()
    {
        // A plain file used as if it were a folder, so that no path beneath it can exist.
        var file = Path.Combine(folder, "file");
        File.WriteAllText(file, "");

        var shot = Assert.Throws<UsageException>(() => OutputFileCheck.Check(LaunchOptionsParser.Parse(["--screenshot", $"0.5:{file}/inside/x.png"])));
        var record = Assert.Throws<UsageException>(() => OutputFileCheck.Check(LaunchOptionsParser.Parse(["--record", folder])));

        Assert.Equal($"--screenshot cannot write '{file}/inside/x.png': '{file}' is a file, not a folder.", shot.Message);
        Assert.Equal($"--record cannot write '{folder}': '{folder}' is a folder.", record.Message);
        // Headless runs take no screenshots, so their paths are not looked at.
        OutputFileCheck.Check(LaunchOptionsParser.Parse(["--headless", "--screenshot", $"0.5:{file}/inside/x.png"]));
    }

    [Fact]
    public void Missing_folders_are_fine_and_a_read_only_one_is_refused()
    {
        // Neither "new" nor "deeper" exists, and missing parents are no problem.
        Assert.Null(OutputFileCheck.Problem(Path.Combine(folder, "new", "deeper", "shot.png")));
        // An existing file may be named as output, but the check must not truncate it, as reading
        // it back shows.
        File.WriteAllText(Path.Combine(folder, "old.txt"), "kept");
        Assert.Null(OutputFileCheck.Problem(Path.Combine(folder, "old.txt")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "old.txt")));

        var locked = Directory.CreateDirectory(Path.Combine(folder, "locked")).FullName;
        using var readOnly = ReadOnlyFolder.TryMake(locked, out var why);
        // Where the folder cannot be made read-only the rest is skipped with the reason; the
        // assertions above have already run.
        if (readOnly is null)
            Assert.Skip(why);
        // Folder "a" does not exist, so the message names the nearest one that does, "locked".
        Assert.Equal($"'{locked}' does not take new files", OutputFileCheck.Problem(Path.Combine(locked, "a", "x.png")));
        // The check must not leave a trial file or a newly created "a" behind.
        Assert.Empty(Directory.GetFileSystemEntries(locked));
    }
}
