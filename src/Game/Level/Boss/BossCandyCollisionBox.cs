using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Game.Level.Player;

namespace Game.Level.Boss;

/// <summary>
/// The candy cart's hurt area while it charges: a capsule over its front (and its glove, while it has one).
/// A player it reaches is knocked down and thrown back, once a charge; one behind a cart going away is not.
/// </summary>
public sealed class BossCandyCollisionBox : Component
{
    public const string PlayerTag = "Player";
    public const float ShapeHeight = 3.1282759f;
    public const float KnockBack = 2f;

    public BossCandyCart? bossCandyCart;
    public CapsuleCollider2D? col;

    // A charge hurts the player once: a capsule that shrinks when the glove bursts and then reaches him
    // again must not knock him down a second time.
    private bool hitThisCharge;

    /// <summary>Its shape now, when it is on (world bounds), for whoever must keep out of its way.</summary>
    public bool IsOn => col is { Enabled: true } && SceneObject.ActiveInHierarchy;

    protected override void OnCreated() => col ??= GetComponent<CapsuleCollider2D>();

    /// <summary>On or off; on, shaped for the side it charges from and whether a glove is out.</summary>
    public void SetColInfo(bool isEnable, E_Pos pos, bool hasGlove)
    {
        if (col is null)
            return;
        if (isEnable && !col.Enabled)
            hitThisCharge = false;
        col.Enabled = isEnable;
        if (!isEnable)
            return;
        var (a, b, c) = Shape(pos, hasGlove);
        col.Direction = CapsuleDirection2D.Horizontal;
        col.Offset = new Vector2(a, 0f);
        col.Size = new Vector2(b, c);
    }

    /// <summary>Offset x, size x and size y of the capsule for a side and a glove.</summary>
    public static (float OffsetX, float Width, float Height) Shape(E_Pos pos, bool hasGlove) => pos switch
    {
        E_Pos.Right when hasGlove => (-1.38f, 8.44f, ShapeHeight),
        E_Pos.Right => (0f, 6.31f, ShapeHeight),
        E_Pos.Left when hasGlove => (1.58f, 8.61f, ShapeHeight),
        E_Pos.Left => (0f, 6.31f, ShapeHeight),
        _ => (0f, 0f, 0f),
    };

    protected override void OnTriggerEntered(Collider2D other)
    {
        if (hitThisCharge || !other.CompareTag(PlayerTag) || bossCandyCart is null)
            return;
        if (other.SceneObject.GetComponentInParent<MainPlayer>() is not { } player)
            return;
        var p = bossCandyCart.Transform.Position;
        // The capsule reaches a little behind the cart's middle: a player there (pinned at the wall the cart
        // is leaving) is not run down by a cart going the other way.
        if ((player.Transform.Position.X - p.X) * bossCandyCart.dir < 0f)
            return;
        hitThisCharge = true;
        var at = new Vector2(p.X, p.Y);
        player.OnHurt(at);
        player.HurtAddForce(at, KnockBack);
    }
}
