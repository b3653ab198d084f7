using System.Numerics;

namespace Game.Level.Boss;

/// <summary>
/// An attack that is winding up or landing, with the ground it will strike: shown to the player before it
/// lands (the claw's mark, the raised tail), and read by the scripted player to step out of it.
/// </summary>
public interface IBossThreat
{
    /// <summary>The attack is aimed (or striking) now.</summary>
    bool IsThreatening { get; }

    /// <summary>The middle of the area it strikes, in world units.</summary>
    Vector2 ThreatCentre { get; }

    /// <summary>Half the width and height of that area.</summary>
    Vector2 ThreatHalfSize { get; }

    /// <summary>Seconds until it strikes (0 while it is striking).</summary>
    float SecondsToStrike { get; }
}
