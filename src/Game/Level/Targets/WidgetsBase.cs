using Engine.Animation;
using Engine.Physics;
using Engine.Scene;

namespace Game.Level.Targets;

/// <summary>
/// The common base of the hittable scene widgets (balloons, the guard's hat, the flying cap, props): an
/// animator and a collider, a needle passes on by default and a hit does nothing until a widget says so.
/// </summary>
public class WidgetsBase : Component, I_OnHit
{
    public Animator? anim;
    public Collider2D? col;

    public virtual bool CanPierce => true;

    public virtual void OnHit()
    {
    }
}
