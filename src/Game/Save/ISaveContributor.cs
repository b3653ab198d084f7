namespace Game.Save;

/// <summary>
/// A part of the game that owns some of the play-through record (the day cycle its story position, the
/// task manager its task states). It registers with <see cref="SaveManager.AddContributor"/>; when the
/// play-through is saved, the save manager asks each contributor in turn to copy its part in.
/// </summary>
public interface ISaveContributor
{
    /// <summary>Copies this part's current state into the record through the save manager's setters; writes nothing.</summary>
    void ContributeTo(SaveManager save);
}
