namespace Framework.Extras.Save;

/// <summary>Base of saveable records. Public fields and properties of a derived record are what gets saved.</summary>
public abstract class BaseSaveableCache : ISaveableCache
{
    public string Owner { get; set; } = string.Empty;

    /// <summary>A new record of type T belonging to <paramref name="owner"/>.</summary>
    public static T Create<T>(string owner) where T : BaseSaveableCache, new() => new() { Owner = owner };
}
