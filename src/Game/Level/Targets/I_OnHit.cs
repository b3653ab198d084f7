namespace Game.Level.Targets;

/// <summary>
/// What a needle can hit. The throw asks each thing on its ray, nearest first, whether the needle goes on to
/// what lies behind (<see cref="CanPierce"/>), and tells it that it was hit (<see cref="OnHit"/>). The hit
/// test finds it on the collider's object or the nearest parent above it (a prop's capsule is a child).
/// </summary>
public interface I_OnHit
{
    /// <summary>True: a needle passes on to things behind; false: it stops here.</summary>
    bool CanPierce { get; }

    void OnHit();
}
