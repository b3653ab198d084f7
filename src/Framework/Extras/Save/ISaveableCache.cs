namespace Framework.Extras.Save;

/// <summary>A saveable record that belongs to an owner: an archive (a player profile) or the setting record.</summary>
public interface ISaveableCache
{
    string Owner { get; }
}
