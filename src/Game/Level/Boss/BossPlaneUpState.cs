using System.Numerics;
using Engine.Tweening;
using Framework.Fsm;
using Framework.Pool;
using Framework.Timer;
using Game.Level.Npc;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Boss;

/// <summary>
/// The climb after the first two crashes: fresh balloons grow out of the plane, and a second later it climbs.
/// On those two climbs it first flies to one side high up (x 4.3, then −4.3) and drops a billboard box that
/// hangs in the sky and stops needles; later climbs go straight back to cruising height.
/// </summary>
public sealed class BossPlaneUpState : FsmState<NPCBase>
{
    public const string BoxPath = LaunchAdBox.Path;
    public const float ClimbDelay = 1f;

    public int createBoxNum;
    public float launchY = 6.7f;
    public float launchX = 4.3f;
    public BossPlane? bossPlane;

    private TimerCallback? climb;
    private Action? onLaunch;
    private Action? toPatrol;
    private Action? onLaunchDone;
    private Action<Engine.Scene.SceneObject>? onBoxArrived;
    private Sequence? launch;

    protected override void OnEnter()
    {
        bossPlane = (BossPlane)Fsm!.Owner;
        bossPlane.RespawnAllBalloon(false);
        climb ??= Climb;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(ClimbDelay), climb);
    }

    protected override void OnExit(bool isShutdown)
    {
        if (climb is not null)
            TimerManager.Instance.Remove(climb);
        if (isShutdown && launch is { IsActive: true })
            launch.Kill();
        launch = null;
        if (!isShutdown)
            bossPlane?.EnabledAllBolloonCol();
    }

    private void Climb(object? param)
    {
        if (!IsCurrent)
            return;
        if (createBoxNum <= 1)
            StartLaunch();
        else
            StartUP();
    }

    /// <summary>Straight back up to cruising height, then on patrol.</summary>
    public void StartUP()
    {
        var plane = bossPlane!;
        plane.Play(BossPlaneAnimations.IdelMoveState);
        toPatrol ??= ToPatrol;
        plane.Transform.DOMoveY(plane.MaxY, 1f).SetEase(Ease.InQuad).OnComplete(toPatrol);
    }

    /// <summary>High up to one side, a pause over the park, the box dropped through the hatch, then down to cruise.</summary>
    public void StartLaunch()
    {
        var plane = bossPlane!;
        var n = createBoxNum++;
        var x = n == 0 ? launchX : -launchX;
        onLaunch ??= OnLaunch;
        onLaunchDone ??= OnLaunchDone;
        launch = Tweens.Sequence();
        launch.Append(plane.Transform.DOMove(new Vector3(x, launchY + 0.3f, 0f), 1f).SetEase(Ease.InQuad));
        launch.Append(plane.Transform.DOMoveY(launchY, 0.2f).SetEase(Ease.Linear));
        launch.AppendInterval(1.7f);
        launch.InsertCallback(1.3f, onLaunch);
        launch.OnComplete(onLaunchDone);
    }

    private void OnLaunch()
    {
        var plane = bossPlane!;
        plane.Play(BossPlaneAnimations.AtkLaunchState);
        onBoxArrived ??= OnBoxArrived;
        var at = plane.LaunchPoint ?? plane.Transform;
        PoolManager.Instance.GetObj(BoxPath, at, onBoxArrived);
        plane.SetCol(true);
    }

    private void OnBoxArrived(Engine.Scene.SceneObject box) => box.GetComponent<LaunchAdBox>()?.StartDown();

    private void OnLaunchDone()
    {
        launch = null;
        if (!IsCurrent)
            return;
        toPatrol ??= ToPatrol;
        bossPlane!.Transform.DOMoveY(bossPlane.MaxY, 1.2f).SetEase(Ease.InQuad).OnComplete(toPatrol);
    }

    private void ToPatrol()
    {
        if (IsCurrent)
            ChangeState<BossPlanePatrolState>();
    }
}
