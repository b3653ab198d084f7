namespace Engine.Animation;

/// <summary>
/// Hooks attached to a state: told when an animator enters the state, each step while in it, and when it
/// leaves. One instance is shared by every animator using the controller, so keep per-object data on the object.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEntered(Animator animator, AnimatorStateInfo state) { }

    public virtual void OnStateUpdated(Animator animator, AnimatorStateInfo state) { }

    public virtual void OnStateExited(Animator animator, AnimatorStateInfo state) { }
}
