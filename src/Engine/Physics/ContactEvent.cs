namespace Engine.Physics;

/// <summary>A contact hook waiting to be delivered once the step is over.</summary>
internal readonly record struct ContactEvent(ContactPhase Phase, ContactPair Pair, bool Trigger, Collider2D A, Collider2D B);
