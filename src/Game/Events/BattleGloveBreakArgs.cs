using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A battle glove of the candy cart broke.</summary>
public sealed class BattleGloveBreakArgs : BaseEventArgs<BattleGloveBreakArgs>
{
    /// <summary>Broken by the player's needle.</summary>
    public bool IsPlayerHit { get; private set; }

    public static BattleGloveBreakArgs Create(bool isPlayerHit)
    {
        var args = ReferencePool.Acquire<BattleGloveBreakArgs>();
        args.IsPlayerHit = isPlayerHit;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
