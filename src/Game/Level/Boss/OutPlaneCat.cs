using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Tweening;
using Game.Level.Npc;
using Game.Level.Player;

namespace Game.Level.Boss;

/// <summary>
/// The cat that jumps out of the wrecked plane (pooled at <see cref="Path"/>): a fright, a hop down off
/// the wreck towards the player, then a run past him and out of the park, where it stops out of sight.
/// </summary>
public sealed class OutPlaneCat : Component
{
    public const string Path = "Prefabs/Npcs/OutPlaneCat";
    public const string JumpState = CatAnimations.JumpState;
    public const string RunState = CatAnimations.RunState;
    public const float LandY = -0.39f;
    public const float HopX = 4f;
    public const float OutX = 15f;

    /// <summary>1 when the player was left of the cat, −1 when at or right of it.</summary>
    public int dir = 1;

    /// <summary>World units per frame.</summary>
    public float speed = 0.045f;

    public Animator? anim;
    public bool isRun;

    private Action? onLanded;

    protected override void OnCreated() => anim ??= GetComponent<Animator>();

    protected override void OnEnabled() => isRun = false;

    protected override void OnDisabled() => Transform.DOKill();

    /// <summary>Out of the wreck: the hop to the ground 4 units towards the player, then off at a run.</summary>
    public void StartAnim()
    {
        anim?.Play(JumpState, 0f);
        var p = Transform.Position;
        var playerRight = PlayerManager.Instance.Player is not { } player || player.Transform.Position.X >= p.X;
        dir = playerRight ? -1 : 1;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(dir * MathF.Abs(s.X), s.Y, s.Z);
        onLanded ??= OnLanded;
        var to = new Vector3(p.X + (playerRight ? HopX : -HopX), LandY, 0f);
        Transform.DOJump(to, 2f, 1, 1f).SetEase(Ease.Linear).OnComplete(onLanded);
    }

    protected override void OnUpdate()
    {
        if (!isRun)
            return;
        Transform.Position += new Vector3(speed * -dir, 0f, 0f);
        if (MathF.Abs(Transform.Position.X) >= OutX)
            isRun = false;
    }

    private void OnLanded()
    {
        anim?.Play(RunState, 0f);
        isRun = true;
    }
}
