using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Typed values under string keys in named JSON files below one folder. A file name is a relative path
/// without extension ("Saves/Save1"). Writes are crash-safe: the new text goes to a temporary file in the
/// same folder and is flushed to disk, the previous file is kept as a backup, and the temporary file then
/// replaces the old one in a single rename, so at every moment the file on disk is either the old or the
/// new version. A file that cannot be read is never left in place to fail again: see <see cref="ReadOrRecover{T}"/>.
/// Every way a write can fail on the disk (a read-only folder, a file where a folder should be, a full disk) is
/// one <see cref="StoreWriteException"/>; reading with recovery never fails for what is on the disk.
/// </summary>
public sealed class KeyValueStore
{
    public const string Extension = ".json";
    public const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";

    /// <summary>Far above any real save (a few KB): a larger file is unreadable, and is never read into memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonSerializerOptions ValueOptions = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowDuplicateProperties = false };

    private readonly TimeProvider clock;

    public KeyValueStore(string rootFolder, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootFolder);
        RootFolder = Path.GetFullPath(rootFolder);
        this.clock = clock ?? TimeProvider.System;
    }

    public string RootFolder { get; }

    /// <summary>The full path of a named file; the name may not lead outside the root folder.</summary>
    public string PathOf(string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        var full = Path.GetFullPath(Path.Combine(RootFolder, file.TrimStart('/', '\\') + Extension));
        var root = RootFolder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"The save file name '{file}' leads outside '{RootFolder}'.", nameof(file));
        return full;
    }

    public bool Exists(string file) => File.Exists(PathOf(file));

    /// <summary>Deletes the file together with its backup; false when there was no file. A file that cannot be deleted is a <see cref="StoreWriteException"/>.</summary>
    public bool Delete(string file)
    {
        var path = PathOf(file);
        if (!Directory.Exists(Path.GetDirectoryName(path)))
            return false;
        if (Directory.Exists(path))
            throw new StoreWriteException(path, "it is a folder, not a save file");
        var existed = File.Exists(path);
        try
        {
            File.Delete(path);
            File.Delete(path + BackupSuffix);
            File.Delete(path + TempSuffix);
            File.Delete(path + BackupSuffix + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreWriteException(path, e.Message, e);
        }
        return existed;
    }

    /// <summary>
    /// Writes <paramref name="value"/> under <paramref name="key"/>, keeping the file's other keys; creates the
    /// folder when missing. A write the disk refuses is a <see cref="StoreWriteException"/>, and what was on
    /// the disk before stays as it was.
    /// </summary>
    public void Write<T>(string file, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var path = PathOf(file);
        if (WriteProblem(path) is { } blocked)
            throw new StoreWriteException(blocked.Path, blocked.Reason);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            byte[]? previous = File.Exists(path) ? ReadBounded(path, key, out var unreadable) ?? PutAsideBeforeWrite(path, unreadable!) : null;
            var root = previous is null ? new JsonObject() : ParseRootOrPutAside(path, key, ref previous);
            root[key] = JsonSerializer.SerializeToNode(value, ValueOptions);
            var text = Encoding.UTF8.GetBytes(root.ToJsonString(ValueOptions));
            if (text.Length > MaxFileBytes)
                throw new StoreWriteException(path, $"it would be {Megabytes(text.Length)}, more than a save file may hold ({Megabytes(MaxFileBytes)})");
            if (previous is not null)
                ReplaceDurably(path + BackupSuffix, previous);
            ReplaceDurably(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not StoreWriteException)
        {
            // Name the folder when it is the folder that refuses, so the player is told the place to fix.
            throw ProbeFolder(path) is { } folder ? new StoreWriteException(folder.FilePath, folder.Reason, e) : new StoreWriteException(path, e.Message, e);
        }
    }

    /// <summary>
    /// What would stop a write to <paramref name="file"/>, found without leaving anything behind: a folder
    /// where the file should be, a file where a folder should be, or a folder that cannot be written (tried
    /// with a probe file that is deleted at once). Null when nothing is in the way.
    /// </summary>
    public StoreWriteException? CheckWritable(string file)
    {
        var path = PathOf(file);
        return WriteProblem(path) is { } blocked ? new StoreWriteException(blocked.Path, blocked.Reason) : ProbeFolder(path);
    }

    /// <summary>The value of <paramref name="key"/>; a missing file is a <see cref="FileNotFoundException"/>, an unreadable one a <see cref="StoreCorruptException"/>.</summary>
    public T Read<T>(string file, string key)
    {
        var path = PathOf(file);
        if (!File.Exists(path))
            throw new FileNotFoundException($"There is no save file '{path}'.", path);
        return Decode<T>(path, key, ReadBounded(path, key, out var unreadable) ?? throw unreadable!);
    }

    /// <summary>
    /// Reads a value and never fails for what is on the disk. An unreadable file (not JSON, truncated, empty,
    /// binary, larger than <see cref="MaxFileBytes"/>, a text with a lone surrogate, missing the key or a
    /// required field, a value of the wrong type, a folder in its place, a file the system will not read) is
    /// kept aside under a dated name and the backup is used when it reads (it then becomes the file again);
    /// otherwise the default is returned. A missing file with no backup gives the default.
    /// <paramref name="check"/> may reject a value that parsed but makes no sense (it returns what is wrong,
    /// or null). When the folder cannot be written, so nothing can be kept aside or restored, the value is
    /// still recovered, in memory, and the problem says so. Every recovery is written to the engine log.
    /// </summary>
    public StoreRead<T> ReadOrRecover<T>(string file, string key, Func<T> makeDefault, Func<T, string?>? check = null)
    {
        ArgumentNullException.ThrowIfNull(makeDefault);
        var path = PathOf(file);
        var backup = path + BackupSuffix;
        string problem;
        if (File.Exists(path) || Directory.Exists(path))
        {
            try
            {
                return new StoreRead<T>(DecodeFile(path, key, check), StoreReadStatus.Loaded);
            }
            catch (StoreCorruptException e)
            {
                problem = $"{e.Reason}; {PutAsideOrSay(path)}";
            }
        }
        else if (File.Exists(backup))
            problem = "the file was missing but its backup was there (an interrupted write)";
        else
            return new StoreRead<T>(makeDefault(), StoreReadStatus.Missing);

        if (File.Exists(backup) || Directory.Exists(backup))
        {
            try
            {
                var value = DecodeFile(backup, key, check, out var bytes);
                problem += TryRestore(path, bytes);
                EngineLog.Warning($"Save file '{path}': {problem}. Restored from its backup.");
                return new StoreRead<T>(value, StoreReadStatus.RestoredFromBackup, problem);
            }
            catch (StoreCorruptException e)
            {
                problem += $"; the backup was unreadable too ({e.Reason}), {PutAsideOrSay(backup)}";
            }
        }
        EngineLog.Warning($"Save file '{path}': {problem}. Starting from defaults.");
        return new StoreRead<T>(makeDefault(), StoreReadStatus.ResetToDefaults, problem);
    }

    private static T DecodeFile<T>(string path, string key, Func<T, string?>? check) => DecodeFile(path, key, check, out _);

    private static T DecodeFile<T>(string path, string key, Func<T, string?>? check, out byte[] bytes)
    {
        if (Directory.Exists(path))
            throw new StoreCorruptException(path, key, "it is a folder, not a save file");
        bytes = ReadBounded(path, key, out var unreadable) ?? throw unreadable!;
        return Decode(path, key, bytes, check);
    }

    /// <summary>The file's bytes, or null with <paramref name="unreadable"/> set when it is too large to be a save or the system will not read it.</summary>
    private static byte[]? ReadBounded(string path, string key, out StoreCorruptException? unreadable)
    {
        unreadable = null;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                unreadable = new StoreCorruptException(path, key, $"the file is {Megabytes(length)}, more than a save may be ({Megabytes(MaxFileBytes)})");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = new StoreCorruptException(path, key, $"the file cannot be read ({e.Message})", e);
            return null;
        }
    }

    private static string Megabytes(long bytes) =>
        (bytes / (1024.0 * 1024.0)).ToString(bytes < 10 * 1024 * 1024 ? "0.#" : "0", CultureInfo.InvariantCulture) + " MB";

    private string PutAsideOrSay(string path)
    {
        try
        {
            return $"kept aside as '{PutAside(path)}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be put aside ({e.Message}), so it stays where it is";
        }
    }

    private static string TryRestore(string path, byte[] bytes)
    {
        try
        {
            if (!Directory.Exists(path))
            {
                ReplaceDurably(path, bytes);
                return "";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"; the backup could not be written back ({e.Message}), so it is used in memory only";
        }
        return "; the backup could not be written back (a folder stands in the file's place), so it is used in memory only";
    }

    /// <summary>A folder where the file should be, or a file where one of its folders should be.</summary>
    private static (string Path, string Reason)? WriteProblem(string path)
    {
        if (Directory.Exists(path))
            return (path, "a folder stands where the save file should be");
        for (var folder = Path.GetDirectoryName(path); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder))
                return null;
            if (File.Exists(folder))
                return (folder, "a file stands where the saves' folder should be");
        }
        return null;
    }

    // The nearest folder that exists must take a new file: a probe is created and deleted at once.
    private static StoreWriteException? ProbeFolder(string path)
    {
        var folder = Path.GetDirectoryName(path);
        while (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            folder = Path.GetDirectoryName(folder);
        if (string.IsNullOrEmpty(folder))
            return new StoreWriteException(path, "none of its folders exists");
        var probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoreWriteException(folder, "the folder does not take new files", e);
        }
    }

    private static T Decode<T>(string path, string key, byte[] bytes, Func<T, string?>? check)
    {
        var value = Decode<T>(path, key, bytes);
        var problem = check?.Invoke(value);
        return problem is null ? value : throw new StoreCorruptException(path, key, problem);
    }

    private static T Decode<T>(string path, string key, byte[] bytes)
    {
        var root = ParseRoot(path, key, bytes);
        if (!root.TryGetPropertyValue(key, out var node) || node is null)
            throw new StoreCorruptException(path, key, $"the key '{key}' is missing");
        try
        {
            return node.Deserialize<T>(ValueOptions)
                ?? throw new StoreCorruptException(path, key, $"the key '{key}' holds null");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException or NotSupportedException)
        {
            // A lone surrogate in a name or text is an InvalidOperationException; a number out of its type's range can be an overflow.
            throw new StoreCorruptException(path, key, $"the value of '{key}' is not a {typeof(T).Name} ({Shortened(e.Message)})", e);
        }
    }

    private static string Shortened(string message)
    {
        var line = message.ReplaceLineEndings(" ");
        return line.Length <= 200 ? line : line[..200] + "…";
    }

    private static JsonObject ParseRoot(string path, string key, byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble))
            span = span[Encoding.UTF8.Preamble.Length..];
        if (span.IsEmpty)
            throw new StoreCorruptException(path, key, "the file is empty");
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(span, documentOptions: DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new StoreCorruptException(path, key, $"the file is not JSON ({Shortened(e.Message)})", e);
        }
        catch (InvalidOperationException e)
        {
            // The check for keys written twice reads every name; a lone surrogate escape fails it.
            throw new StoreCorruptException(path, key, $"the file holds text that is not valid UTF-16 ({Shortened(e.Message)})", e);
        }
        return root as JsonObject
            ?? throw new StoreCorruptException(path, key, $"the file holds a JSON {root?.GetValueKind().ToString().ToLowerInvariant() ?? "null"}, not an object");
    }

    // Before a write: a previous file that is unreadable is put aside rather than kept as the backup,
    // so a good backup is never replaced by a broken file.
    private JsonObject ParseRootOrPutAside(string path, string key, ref byte[]? previous)
    {
        try
        {
            return ParseRoot(path, key, previous ?? []);
        }
        catch (StoreCorruptException e)
        {
            previous = PutAsideBeforeWrite(path, e);
            return new JsonObject();
        }
    }

    private byte[]? PutAsideBeforeWrite(string path, StoreCorruptException e)
    {
        EngineLog.Warning($"Save file '{path}': {e.Reason}; kept aside as '{PutAside(path)}' before writing it anew.");
        return null;
    }

    private string PutAside(string path)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }

    private static void ReplaceDurably(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
