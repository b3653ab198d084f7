namespace Engine.Physics;

/// <summary>Which moment of a contact a hook reports.</summary>
internal enum ContactPhase
{
    Entered,
    Staying,
    Exited,
}
