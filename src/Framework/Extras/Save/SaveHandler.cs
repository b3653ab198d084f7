using System.Text.Json;
using Framework.Core;
using Framework.Extras.Utils;

namespace Framework.Extras.Save;

/// <summary>
/// Stores records in the preferences store: one entry per record under its type's name + "_" + owner,
/// holding the record's JSON text. Every write and delete is flushed, except inside a batch, whose
/// writes are flushed together when it ends, so one periodic save lands on disk whole.
/// </summary>
public static class SaveHandler
{
    private static PreferencesStore? store;
    private static int batchDepth;

    /// <summary>
    /// Where records go; opened in the running world's data folder on first use unless set before, and
    /// forgotten when the managers are reset for a new run (which may have another data folder).
    /// </summary>
    public static PreferencesStore Store
    {
        get => store ?? Use(PreferencesStore.OpenDefault());
        set => Use(value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static string KeyOf(Type type, string owner) => type.Name + "_" + owner;

    public static void Save(string owner, ISaveableCache data)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(data);
        Store.SetString(KeyOf(data.GetType(), owner), JsonUtils.SerializeJson(data));
        FlushUnlessBatched();
    }

    /// <summary>The stored record of type T of the owner, or null when there is none; text that cannot be read is an <see cref="InvalidDataException"/>.</summary>
    public static T? Load<T>(string owner) where T : class, ISaveableCache
    {
        ArgumentNullException.ThrowIfNull(owner);
        var key = KeyOf(typeof(T), owner);
        if (Store.GetString(key) is not { } text)
            return null;
        T? data;
        try
        {
            data = JsonUtils.DeserializeJson<T>(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The saved record '{key}' cannot be read as a {typeof(T).Name}: {e.Message}", e);
        }
        if (data is null)
            throw new InvalidDataException($"The saved record '{key}' holds null.");
        // The key says whose record it is, whatever the text claims.
        if (data is BaseSaveableCache record)
            record.Owner = owner;
        return data;
    }

    public static bool Exists<T>(string owner) where T : ISaveableCache
    {
        ArgumentNullException.ThrowIfNull(owner);
        return Store.HasKey(KeyOf(typeof(T), owner));
    }

    public static void Delete<T>(string owner) where T : ISaveableCache
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (Store.DeleteKey(KeyOf(typeof(T), owner)))
            FlushUnlessBatched();
    }

    /// <summary>Clears the whole preferences store.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Holds back flushes until the matching <see cref="EndBatch"/>; batches nest.</summary>
    internal static void BeginBatch() => batchDepth++;

    /// <summary>Ends a batch; the outermost one flushes when it <paramref name="completed"/>, otherwise the writes wait for the next flush.</summary>
    internal static void EndBatch(bool completed)
    {
        if (batchDepth > 0)
            batchDepth--;
        if (batchDepth == 0 && completed)
            Store.Flush();
    }

    private static PreferencesStore Use(PreferencesStore next)
    {
        if (store is null)
            Singletons.Track(static () => store = null);
        return store = next;
    }

    private static void FlushUnlessBatched()
    {
        if (batchDepth == 0)
            Store.Flush();
    }
}
