namespace Game.Level.Boss;

/// <summary>
/// A part of a fight that a needle should go for (a balloon holding the plane up, the crashed pilot, the
/// demon's body and hands, the sculpture). The fights light these up for the player; the scripted player
/// reads them to know what is worth a needle now.
/// </summary>
public interface IBossWeakPoint
{
    /// <summary>A needle here counts now: it brings the boss down or costs it a hit point.</summary>
    bool IsOpen { get; }
}
