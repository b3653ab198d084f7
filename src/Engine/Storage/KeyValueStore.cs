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
/// </summary>
public sealed class KeyValueStore
{
    public const string Extension = ".json";
    public const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";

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

    /// <summary>Deletes the file together with its backup; false when there was no file.</summary>
    public bool Delete(string file)
    {
        var path = PathOf(file);
        if (!Directory.Exists(Path.GetDirectoryName(path)))
            return false;
        var existed = File.Exists(path);
        File.Delete(path);
        File.Delete(path + BackupSuffix);
        File.Delete(path + TempSuffix);
        File.Delete(path + BackupSuffix + TempSuffix);
        return existed;
    }

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>, keeping the file's other keys; creates the folder when missing.</summary>
    public void Write<T>(string file, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var path = PathOf(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        byte[]? previous = File.Exists(path) ? File.ReadAllBytes(path) : null;
        var root = previous is null ? new JsonObject() : ParseRootOrPutAside(path, key, ref previous);
        root[key] = JsonSerializer.SerializeToNode(value, ValueOptions);
        var text = Encoding.UTF8.GetBytes(root.ToJsonString(ValueOptions));
        if (previous is not null)
            ReplaceDurably(path + BackupSuffix, previous);
        ReplaceDurably(path, text);
    }

    /// <summary>The value of <paramref name="key"/>; a missing file is a <see cref="FileNotFoundException"/>, an unreadable one a <see cref="StoreCorruptException"/>.</summary>
    public T Read<T>(string file, string key)
    {
        var path = PathOf(file);
        return Decode<T>(path, key, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Reads a value and never fails on bad contents. An unreadable file (not JSON, truncated, empty, binary,
    /// missing the key or a required field, a value of the wrong type) is kept aside under a dated name and
    /// the backup is used when it reads (it then becomes the file again); otherwise the default is returned.
    /// A missing file with no backup gives the default. <paramref name="check"/> may reject a value that parsed
    /// but makes no sense (it returns what is wrong, or null). Every recovery is written to the engine log.
    /// </summary>
    public StoreRead<T> ReadOrRecover<T>(string file, string key, Func<T> makeDefault, Func<T, string?>? check = null)
    {
        ArgumentNullException.ThrowIfNull(makeDefault);
        var path = PathOf(file);
        var backup = path + BackupSuffix;
        string problem;
        if (File.Exists(path))
        {
            try
            {
                return new StoreRead<T>(Decode(path, key, File.ReadAllBytes(path), check), StoreReadStatus.Loaded);
            }
            catch (StoreCorruptException e)
            {
                problem = $"{e.Reason}; kept aside as '{PutAside(path)}'";
            }
        }
        else if (File.Exists(backup))
            problem = "the file was missing but its backup was there (an interrupted write)";
        else
            return new StoreRead<T>(makeDefault(), StoreReadStatus.Missing);

        if (File.Exists(backup))
        {
            var bytes = File.ReadAllBytes(backup);
            try
            {
                var value = Decode(backup, key, bytes, check);
                ReplaceDurably(path, bytes);
                EngineLog.Warning($"Save file '{path}': {problem}. Restored from its backup.");
                return new StoreRead<T>(value, StoreReadStatus.RestoredFromBackup, problem);
            }
            catch (StoreCorruptException e)
            {
                problem += $"; the backup was unreadable too ({e.Reason}), kept aside as '{PutAside(backup)}'";
            }
        }
        EngineLog.Warning($"Save file '{path}': {problem}. Starting from defaults.");
        return new StoreRead<T>(makeDefault(), StoreReadStatus.ResetToDefaults, problem);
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
        catch (JsonException e)
        {
            throw new StoreCorruptException(path, key, $"the value of '{key}' is not a {typeof(T).Name} ({e.Message})", e);
        }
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
            throw new StoreCorruptException(path, key, $"the file is not JSON ({e.Message})", e);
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
            EngineLog.Warning($"Save file '{path}': {e.Reason}; kept aside as '{PutAside(path)}' before writing it anew.");
            previous = null;
            return new JsonObject();
        }
    }

    private string PutAside(string path)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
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
