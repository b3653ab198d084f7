using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Framework.Fsm;
using Game.Level.Camera;
using Game.Level.Player;
using Game.Level.Targets;

namespace Game.Level.Npc;

/// <summary>
/// A park guard. He patrols; when he sees a child's balloon burst (the child and the player on the side he
/// faces) he stops dead, then charges on the way he faces. Reaching the player he swings his baton and
/// knocks the player down, then goes back to his rounds; if a needle knocks his cap off first he is
/// dumbfounded and runs off after it, out of the level.
/// </summary>
public sealed class NPCAskari : NPCBase
{
    public Transform? capPos;
    public Collider2D? capCol;
    public AskariCap? askariCap;
    public NPCAskariPatrolState? nPCAskariPatrolState;
    public NPCAskariChaseState? nPCAskariChaseState;
    public NPCAskariEscapeState? nPCAskariEscapeState;

    /// <summary>Chasing the player (drives "isRuning").</summary>
    public bool isChasePlayer;

    /// <summary>Running after his cap (drives "isChaseCap").</summary>
    public bool isChaseCap;

    /// <summary>Frozen while the detect animation plays.</summary>
    public bool playingStopAnim;

    /// <summary>The cap's picture on his head, hidden once it is knocked off.</summary>
    public SpriteRenderer? capPicture;

    /// <summary>Every part's picture, to lift one guard's drawing above another's.</summary>
    public SpriteRenderer[] renderers = [];

    private int[] baseOrders = [];
    private static int layerTurn;

    protected override void OnCreated()
    {
        initSpeed = moveSpeed;
        nPCAskariPatrolState = new NPCAskariPatrolState();
        nPCAskariChaseState = new NPCAskariChaseState();
        nPCAskariEscapeState = new NPCAskariEscapeState();
        states = [nPCAskariPatrolState, nPCAskariChaseState, nPCAskariEscapeState];
        fsm = FsmManager.Instance.CreateFsm<NPCBase>(this, SceneObject.Name, states);
        if (anim is not null)
        {
            var events = AnimatorManager.Instance;
            events.AddAnimEvent(anim, AskariAnimations.DetectState, nameof(NPCAskariAnim.OnStopAnimPlayEnd));
            events.AddAnimEvent(anim, AskariAnimations.AtkState, nameof(NPCAskariAnim.OnAtkAnimEnd));
            events.AddAnimEvent(anim, AskariAnimations.AmazedState, nameof(NPCAskariAnim.OnAmazeAnimEnd));
            events.AddAnimEvent(anim, AskariAnimations.DetectState, nameof(NPCAskariAnim.OnDetectAnimEnd));
        }
        baseOrders = [.. renderers.Select(r => r.SortingOrder)];
    }

    protected override void OnEnabled()
    {
        fsm?.Awake<NPCAskariPatrolState>();
        isMoving = false;
        isChasePlayer = false;
        isChaseCap = false;
        playingStopAnim = false;
        canMove = true;
        var lift = layerTurn++ % 4 * 16;
        for (var i = 0; i < renderers.Length && i < baseOrders.Length; i++)
            renderers[i].SortingOrder = baseOrders[i] + lift;
    }

    protected override void OnDisabled()
    {
        if (fsm is { IsRunning: true } machine)
            machine.Shutdown();
    }

    protected override void OnUpdate()
    {
        if (anim is not null)
        {
            anim.SetBool(AskariAnimations.IsMoving, isMoving);
            anim.SetBool(AskariAnimations.IsRuning, isChasePlayer);
            anim.SetBool(AskariAnimations.IsChaseCap, isChaseCap);
            anim.Speed = anim.IsInState(AskariAnimations.WalkState) ? AskariAnimations.WalkSpeed(moveSpeed) : 1f;
        }
        FaceDir();
        if (capPicture is not null)
            capPicture.Enabled = askariCap is not { isHit: true };
    }

    public override void Move(float muliplier)
    {
        if (playingStopAnim || !canMove)
            return;
        Transform.Position += new Vector3(Time.DeltaTime * moveSpeed * dir * muliplier, 0f, 0f);
    }

    /// <summary>Nobody to reach without a player: as far as can be.</summary>
    public override float ComputeDisWithPlayer() =>
        PlayerManager.Instance.Player is null ? float.PositiveInfinity : base.ComputeDisWithPlayer();

    /// <summary>
    /// Whether he reacts to a burst at <paramref name="childPos"/>: facing right, only when the player and the
    /// child are both at or right of him; facing left, when either of them is left of him.
    /// </summary>
    public bool CheckIsChasePlayer(Vector2 childPos)
    {
        if (PlayerManager.Instance.Player is not { } player)
            return false;
        var x = Transform.Position.X;
        var bothRight = player.Transform.Position.X >= x && childPos.X >= x;
        return bothRight == dir > 0;
    }

    public void AskariAtk()
    {
        anim?.SetTrigger(AskariAnimations.AtkTrigger);
        canMove = false;
        isChasePlayer = false;
    }

    public void AskariAmaze()
    {
        anim?.SetTrigger(AskariAnimations.AmazedTrigger);
        canMove = false;
        isChasePlayer = false;
    }

    public void ChangeDir() => dir = -dir;

    /// <summary>Whether the hat can be hit now (a patrolling guard's cannot).</summary>
    public void SetCapCol(bool isEnable)
    {
        if (capCol is not null)
            capCol.Enabled = isEnable;
    }
}
