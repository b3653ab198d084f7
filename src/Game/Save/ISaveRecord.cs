namespace Game.Save;

/// <summary>A record kept in a save file.</summary>
public interface ISaveRecord
{
    /// <summary>What makes a record that was read unusable, or null when it is sound.</summary>
    string? Check();
}
