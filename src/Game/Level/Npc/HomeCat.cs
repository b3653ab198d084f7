using System.Numerics;
using Engine.Rendering;
using Framework.Fsm;
using Game.Config;
using Game.Flow;
using Game.Tasks;
using TaskStatus = Game.Tasks.TaskStatus;

namespace Game.Level.Npc;

/// <summary>
/// The cat at home. It sits and licks itself; when the player comes near it shies away a few steps, and if
/// he comes nearer still it runs off out of the house. When he goes to bed it comes back to its place. It is
/// there only once the park's cats have been chased (goal 6009), and never on the sixth day.
/// The cat's places are measured in its parent's frame (the house's middle), so the house can stand anywhere.
/// </summary>
public sealed class HomeCat : NPCBase
{
    public const int CatsGoal = 6009;
    public const int GoneDay = 6;

    /// <summary>Where a cat that has fled waits, out of sight.</summary>
    public const float HiddenX = 13f;

    public HomeCatIdelState? homeCatIdelState;
    public HomeCatEscapeState? homeCatEscapeState;
    public HomeCatRestoreState? homeCatRestoreState;

    /// <summary>The body's picture.</summary>
    public SpriteRenderer? sprite;

    /// <summary>Every part's picture, shown and hidden together.</summary>
    public SpriteRenderer[] renderers = [];

    /// <summary>The cat's x in the house's frame.</summary>
    public float X => Transform.LocalPosition.X;

    /// <summary>Drawn now (hidden while it is away, and on the days it is not home).</summary>
    public bool IsShown => sprite is { Enabled: true };

    protected override void OnCreated()
    {
        initSpeed = moveSpeed;
        homeCatIdelState = new HomeCatIdelState();
        homeCatEscapeState = new HomeCatEscapeState();
        homeCatRestoreState = new HomeCatRestoreState();
        states = [homeCatIdelState, homeCatEscapeState, homeCatRestoreState];
        fsm = FsmManager.Instance.CreateFsm<NPCBase>(this, SceneObject.Name, states);
    }

    protected override void OnEnabled()
    {
        var due = TaskManager.Instance.GetTaskState(CatsGoal) == TaskStatus.Completed && GameProcedureManager.Instance.CurrDayNum != GoneDay;
        if (!due)
        {
            SetSprite(false);
            return;
        }
        SetSprite(true);
        fsm?.Awake<HomeCatIdelState>();
    }

    protected override void OnDisabled()
    {
        if (fsm is { IsRunning: true } machine)
            machine.Shutdown();
    }

    public override void Move(float muliplier)
    {
        var step = Time.DeltaTime * moveSpeed * dir * muliplier * CommonSetting.TimeScale;
        Transform.LocalPosition += new Vector3(step, 0f, 0f);
    }

    /// <summary>At or past an edge of its band (in the house's frame).</summary>
    public bool IsAtBandEdge() => X <= LeftEdge || X >= RightEdge;

    public void SetSprite(bool isEnable)
    {
        foreach (var r in renderers)
            r.Enabled = isEnable;
        if (sprite is not null)
            sprite.Enabled = isEnable;
    }

    /// <summary>Puts the cat at (<paramref name="targetPos"/>.x, .y) in the house's frame.</summary>
    public void ResetPos(Vector2 targetPos) => Transform.LocalPosition = new Vector3(targetPos, 0f);

    /// <summary>Faces the cat along <see cref="NPCBase.dir"/> (x scale −dir).</summary>
    public void Face() => FaceDir();
}
