using Engine.Animation;
using Engine.Scene;

namespace Game.UI.Memory;

/// <summary>
/// The component on a memory's animation object: it holds the animator (fetched when created) and can
/// pause, resume and restart the memory. Hooks, in order: created, then <see cref="Pause"/>,
/// <see cref="Resume"/> and <see cref="ReStart"/> whenever they are called.
/// </summary>
public abstract class MemoryBase : Component
{
    public Animator anim = null!;

    /// <summary>Stops the memory where it is (animator speed 0).</summary>
    public virtual void Pause() => anim.Speed = 0f;

    /// <summary>Plays on at normal speed (1, also for a memory that started fast).</summary>
    public virtual void Resume() => anim.Speed = 1f;

    /// <summary>Nothing to do for the memories of this game.</summary>
    public virtual void ReStart()
    {
    }

    protected override void OnCreated()
    {
        anim = GetComponent<Animator>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs an {nameof(Animator)} on the same object.");
    }
}
