using Engine.IO;
using Engine.Scene;
using Engine.Storage;

namespace Framework.Extras.Save;

/// <summary>
/// The framework's preferences: text values under string keys, held in memory and written by
/// <see cref="Flush"/> as one entry of the engine's crash-safe store, in a file of their own
/// ("Framework/Preferences" in the data folder, apart from the game's saves). A flush lands whole or not
/// at all: a write cut off before its rename leaves the previous file, and a damaged file falls back to
/// its backup when the store is opened.
/// </summary>
public sealed class PreferencesStore
{
    public const string DefaultFile = "Framework/Preferences";
    public const string Key = "Preferences";

    private readonly KeyValueStore store;
    private readonly Dictionary<string, string> values;
    private bool changed;

    public PreferencesStore(KeyValueStore store, string file = DefaultFile)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrEmpty(file);
        this.store = store;
        File = file;
        var read = store.ReadOrRecover<Dictionary<string, string>>(file, Key, () => []);
        values = new Dictionary<string, string>(read.Value, StringComparer.Ordinal);
        LoadStatus = read.Status;
    }

    /// <summary>The store's file name inside the data folder, without extension.</summary>
    public string File { get; }

    /// <summary>How the values were come by when the store was opened (read, missing, or recovered).</summary>
    public StoreReadStatus LoadStatus { get; }

    public int Count => values.Count;

    /// <summary>Unflushed changes are waiting.</summary>
    public bool HasChanges => changed;

    /// <summary>The store in the data folder of the running world's <see cref="AppPaths"/>.</summary>
    public static PreferencesStore OpenDefault() =>
        new(new KeyValueStore(World.Current?.TryGetService<AppPaths>()?.DataFolder
            ?? throw new InvalidOperationException(
                "The framework's preferences need the running world's AppPaths for their data folder; install the engine systems first, or set SaveHandler.Store to a store of your own.")));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public string? GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        changed = true;
    }

    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.Remove(key))
            return false;
        changed = true;
        return true;
    }

    /// <summary>Forgets every value and deletes the file together with its backup.</summary>
    public void DeleteAll()
    {
        values.Clear();
        changed = false;
        store.Delete(File);
    }

    /// <summary>
    /// Writes the values when anything changed since the last flush. A write that fails keeps the changes
    /// waiting, so the next flush tries again.
    /// </summary>
    public void Flush()
    {
        if (!changed)
            return;
        store.Write(File, Key, values);
        changed = false;
    }
}
