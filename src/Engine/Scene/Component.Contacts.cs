using Engine.Diagnostics;
using Engine.Physics;

namespace Engine.Scene;

/// <summary>
/// Contact hooks. The physics world calls them after each fixed step (never inside the solver), on
/// the live components of both objects touching, and of the object carrying the rigid body when a
/// collider sits on a child: <c>…Entered</c> on the first step they touch, <c>…Staying</c> on each later
/// step, <c>…Exited</c> on the step they part (also when a collider is disabled or destroyed).
/// Trigger hooks run when either collider is a trigger; collision hooks for solid contacts.
/// </summary>
public abstract partial class Component
{
    protected virtual void OnTriggerEntered(Collider2D other) { }

    protected virtual void OnTriggerStaying(Collider2D other) { }

    protected virtual void OnTriggerExited(Collider2D other) { }

    protected virtual void OnCollisionEntered(Collision2D collision) { }

    protected virtual void OnCollisionStaying(Collision2D collision) { }

    protected virtual void OnCollisionExited(Collision2D collision) { }

    internal void InvokeContact(ContactPhase phase, bool trigger, Collider2D other, Collision2D? collision)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Entered when trigger: OnTriggerEntered(other); break;
                case ContactPhase.Staying when trigger: OnTriggerStaying(other); break;
                case ContactPhase.Exited when trigger: OnTriggerExited(other); break;
                case ContactPhase.Entered: OnCollisionEntered(collision!); break;
                case ContactPhase.Staying: OnCollisionStaying(collision!); break;
                case ContactPhase.Exited: OnCollisionExited(collision!); break;
            }
        }
        catch (Exception ex) when (!World.RethrowComponentErrors)
        {
            EngineLog.Error($"{GetType().Name} on '{Name}' failed in a contact hook: {ex}");
        }
    }
}
