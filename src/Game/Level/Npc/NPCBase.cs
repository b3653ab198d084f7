using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Framework.Fsm;
using Framework.Pool;
using Game.Level.Player;
using Game.Level.Targets;

namespace Game.Level.Npc;

/// <summary>
/// The base of every walking actor (children, guards, cats, the park's leader, the bosses): a speed, an
/// animator, perhaps a balloon in hand, a state machine of its own, and a facing direction that walks it
/// back and forth inside its band of the park. Sprites face left at x scale 1, so an actor's x scale is
/// −<see cref="dir"/>. A needle passes through a walker unless a kind says otherwise.
/// </summary>
public abstract class NPCBase : Component, I_OnHit, IClear
{
    /// <summary>Walking speed in world units per second (the spawner sets 1 … 1.2 for children and guards).</summary>
    public float moveSpeed = 1f;

    /// <summary><see cref="moveSpeed"/> as it was when the actor was created.</summary>
    public float initSpeed;

    public Animator? anim;
    public Balloon? balloon;
    public IFsm<NPCBase>? fsm;
    public FsmState<NPCBase>[]? states;

    /// <summary>Walking (drives "isMoving").</summary>
    public bool isMoving;

    public bool canMove = true;

    /// <summary>Facing and walking direction: 1 right, −1 left.</summary>
    public int dir = -1;

    /// <summary>The walkable band: (right edge, left edge).</summary>
    public Vector2 moveRange = new(13f, -13f);

    public virtual bool CanPierce => true;

    public float RightEdge => moveRange.X;

    public float LeftEdge => moveRange.Y;

    protected override void OnCreated() => initSpeed = moveSpeed;

    public virtual void Move(float muliplier)
    {
    }

    /// <summary>How far the player is along x (0 without a player).</summary>
    public virtual float ComputeDisWithPlayer() =>
        PlayerManager.Instance.Player is { } player ? MathF.Abs(player.Transform.Position.X - Transform.Position.X) : 0f;

    public virtual void Clear()
    {
        anim = null;
        balloon = null;
        fsm = null;
        states = null;
    }

    /// <summary>At or past an edge of the band: stand on the edge and turn round.</summary>
    public virtual void CheckIsChangeDir()
    {
        var p = Transform.Position;
        if (p.X <= LeftEdge)
        {
            Transform.Position = new Vector3(LeftEdge, p.Y, 0f);
            dir = -dir;
        }
        else if (p.X >= RightEdge)
        {
            Transform.Position = new Vector3(RightEdge, p.Y, 0f);
            dir = -dir;
        }
    }

    public virtual void OnHit()
    {
    }

    public bool HasBalloon() => balloon is not null;

    public void SetMoveSpeed(float speed) => moveSpeed = speed;

    public bool IsContactEdge()
    {
        var x = Transform.Position.X;
        return x <= LeftEdge || x >= RightEdge;
    }

    /// <summary>Back to the pool under the actor's own name.</summary>
    public void PushSelf() => PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);

    /// <summary>Faces the sprites along <see cref="dir"/> (they face left at x scale 1).</summary>
    protected void FaceDir()
    {
        var s = Transform.LocalScale;
        var x = -dir * MathF.Abs(s.X == 0f ? 1f : s.X);
        if (s.X != x)
            Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    protected override void OnDestroyed()
    {
        if (fsm is Fsm<NPCBase> machine && FsmManager.HasInstance)
            FsmManager.Instance.DestroyFsm(machine);
        Clear();
    }
}
