namespace Desktop.CommandLine;

/// <summary>
/// Checks the files a run will write (screenshots, the recording) before it starts, so a path that cannot
/// be written stops the run at once with the usage message instead of failing seconds or a whole session
/// later. Kept apart from <see cref="LaunchOptionsParser"/>, which only reads text: this one looks at the disk.
/// </summary>
public static class OutputFileCheck
{
    /// <summary>Throws a <see cref="UsageException"/> naming the option and the place that stands in the way.</summary>
    public static void Check(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // A headless run takes no screenshots, so their paths do not matter there.
        foreach (var shot in options.Headless ? [] : options.Screenshots)
            CheckFile("--screenshot", shot.Path);
        if (options.RecordFile is { } record)
            CheckFile("--record", record);
    }

    /// <summary>The problem with writing <paramref name="path"/>, or null when it can be written (its folders may be missing: they are made).</summary>
    public static string? Problem(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            return $"'{full}' is a folder";
        var folder = Path.GetDirectoryName(full);
        while (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            if (File.Exists(folder))
                return $"'{folder}' is a file, not a folder";
            folder = Path.GetDirectoryName(folder);
        }
        if (string.IsNullOrEmpty(folder))
            return "none of its folders exists";
        try
        {
            // A probe that is gone again when it closes.
            var probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"'{folder}' does not take new files";
        }
        if (!File.Exists(full))
            return null;
        try
        {
            // Opened for writing but not changed.
            using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file cannot be written ({e.Message})";
        }
    }

    private static void CheckFile(string option, string path)
    {
        if (Problem(path) is { } problem)
            throw new UsageException($"{option} cannot write '{Path.GetFullPath(path)}': {problem}.");
    }
}
