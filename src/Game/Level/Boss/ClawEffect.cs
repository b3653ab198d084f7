using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Framework.Pool;
using Game.Level.Camera;
using Game.Level.Player;

namespace Game.Level.Boss;

/// <summary>
/// The claw's slash (pooled at <see cref="Path"/>): four frames of a torn-air slash where the player stood
/// when the demon aimed, mirrored for a left strike. A player inside it as it appears (or walking into it
/// while it lasts) is struck and knocked away from the side the claw came from. Then it goes back to its pool.
/// </summary>
public sealed class ClawEffect : Component
{
    public const string Path = "Prefabs/Effect/ClawEffect";
    public const string AtkState = "Atk";

    /// <summary>Half the struck area (2.0 wide, 2.2 high from the ground up).</summary>
    public static readonly Vector2 HitHalfSize = new(1.0f, 1.1f);

    public float leftColOffsetX = -0.15f;
    public float rightColOffsetX = 0.15f;
    public Animator? anim;

    /// <summary>The struck area of the slash now showing (one of the two below).</summary>
    public BoxCollider2D? col;

    /// <summary>
    /// The struck area for a claw from the left and from the right, each its own box switched on for its side:
    /// moving one box's offset would build its shape anew at every strike.
    /// </summary>
    public BoxCollider2D? colLeft;
    public BoxCollider2D? colRight;
    public SpriteRenderer? spr;
    public bool isLeft;

    private bool struck;

    protected override void OnCreated()
    {
        anim ??= GetComponent<Animator>();
        col ??= GetComponent<BoxCollider2D>();
        if (colLeft is not null)
            colLeft.Offset = colLeft.Offset with { X = leftColOffsetX };
        if (colRight is not null)
            colRight.Offset = colRight.Offset with { X = rightColOffsetX };
        spr ??= GetComponentInChildren<SpriteRenderer>();
        if (anim is not null)
        {
            anim.Speed = 0f;
            AnimatorManager.Instance.AddAnimEvent(anim, AtkState, nameof(OnAtkEnd));
        }
    }

    protected override void OnEnabled() => struck = false;

    /// <summary>The slash, the claw coming from the left or the right.</summary>
    public void Init(bool isLeft)
    {
        this.isLeft = isLeft;
        struck = false;
        if (colLeft is not null && colRight is not null)
        {
            (isLeft ? colRight : colLeft).Enabled = false;
            col = isLeft ? colLeft : colRight;
        }
        else if (col is not null)
            col.Offset = col.Offset with { X = isLeft ? leftColOffsetX : rightColOffsetX };
        if (col is not null)
            col.Enabled = true;
        if (spr is not null)
            spr.FlipX = isLeft;
        if (anim is not null)
        {
            anim.Speed = 1f;
            anim.Play(AtkState, 0f);
        }
    }

    protected override void OnTriggerEntered(Collider2D other)
    {
        if (struck || !other.SceneObject.CompareTag(PlayerPrefab.PlayerTag) || PlayerManager.Instance.Player is not { } player)
            return;
        struck = true;
        var p = player.Transform.Position;
        var from = new Vector2(p.X + (isLeft ? -1f : 1f), p.Y);
        player.OnHurt(from);
        player.HurtAddForce(from, 1f);
    }

    /// <summary>End of the slash: back to the pool.</summary>
    public void OnAtkEnd()
    {
        foreach (var box in (ReadOnlySpan<BoxCollider2D?>)[col, colLeft, colRight])
            if (box is not null)
                box.Enabled = false;
        if (anim is not null)
            anim.Speed = 0f;
        PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);
    }
}
