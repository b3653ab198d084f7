namespace Engine.Sequencing;

/// <summary>What an activation track leaves its object as when the director stops.</summary>
public enum ActivationPostPlayback
{
    /// <summary>As the last evaluated frame left it.</summary>
    LeaveAsIs,

    /// <summary>Back to the active flag it had when playback began.</summary>
    Revert,

    Active,

    Inactive,
}
