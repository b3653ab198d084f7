namespace Game.AutoPlay;

/// <summary>
/// One screen as the scripted player plays it: a reader that tells whether its screen is the one on show, and
/// an action that looks at it and queues what a player would do next (a click, a key, a walk, a wait). The
/// <see cref="AutoPlayer"/> asks each frame its hands are free; an action queues little at a time, so the player
/// looks again soon and follows the screen as it changes.
/// </summary>
public abstract class ScreenPlayer
{
    /// <summary>A short name for the log and for tests ("menu", "dialog" …).</summary>
    public abstract string Name { get; }

    /// <summary>Whether this player's screen is on show and is the one taking input.</summary>
    public abstract bool IsLive(AutoPlayer player);

    /// <summary>The hands are free: look at the screen and queue the next thing to do.</summary>
    public abstract void Play(AutoPlayer player);

    /// <summary>The screen has just come up (after another one, or after none).</summary>
    public virtual void Enter(AutoPlayer player)
    {
    }

    /// <summary>How things stand on the screen, for the log when the player gives up on it (null: nothing to add).</summary>
    public virtual string? Situation(AutoPlayer player) => null;

    /// <summary>The screen has gone: by default every held key is let go and what was queued is dropped.</summary>
    public virtual void Leave(AutoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.Hands.Release();
    }
}
