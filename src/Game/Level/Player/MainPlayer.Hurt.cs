using System.Numerics;
using Engine.Physics;
using Framework.Audio;
using Game.Level.Camera;

namespace Game.Level.Player;

/// <summary>
/// Hurt: struck (a guard's baton, the cart, the cat demon), the player stops, turns to the attacker, drops his
/// aim and flinches; he can neither walk nor throw until the flinch is over. A knock-back pushes him away from
/// the attacker and slides out while he flinches.
/// </summary>
public sealed partial class MainPlayer
{
    public const string HurtSound = "Scene/Hurt";
    public const float HurtShake = 0.2f;

    /// <summary>How quickly a knock-back slides out while hurt (per second).</summary>
    public const float KnockBackDamping = 7f;

    /// <summary>Struck from <paramref name="atkerPos"/>: stop, face the attacker, flinch (body and legs), the camera jolts.</summary>
    public void OnHurt(Vector2 atkerPos)
    {
        StopBody();
        var toward = atkerPos.X > Transform.Position.X ? 1f : -1f;
        Face(legSprite, toward);
        FaceBody(toward);
        isHurt = true;
        ResetAim();
        bodyAnim?.SetTrigger(PlayerAnimations.HurtTrigger);
        legAnim?.SetTrigger(PlayerAnimations.HurtTrigger);
        CameraManager.Instance.CameraShake(HurtShake);
        MusicManager.Instance.PlayOnceShotSound(HurtSound, 1f);
    }

    /// <summary>A push of <see cref="hurtForce"/> × <paramref name="muliplier"/> along x, away from <paramref name="atkerPos"/>.</summary>
    public void HurtAddForce(Vector2 atkerPos, float muliplier)
    {
        var away = atkerPos.X > Transform.Position.X ? -1f : 1f;
        rb?.AddForce(new Vector2(away * hurtForce * muliplier, 0f), ForceMode2D.Impulse);
    }

    // The body's turn back to rest at once: a hurt drops the aim.
    private void ResetAim()
    {
        aimTurn = 0f;
        sinceThrow = float.PositiveInfinity;
        if (aimPivot is not null)
            aimPivot.LocalRotation = 0f;
    }

    // While hurt the walk does not drive the body: the knock-back slides out on its own.
    private void SlideWhileHurt(float dt)
    {
        if (rb is null)
            return;
        var v = rb.Velocity;
        if (v.X != 0f)
            rb.Velocity = v with { X = v.X * MathF.Max(0f, 1f - KnockBackDamping * dt) };
    }
}
