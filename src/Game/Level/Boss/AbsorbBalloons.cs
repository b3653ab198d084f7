using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Framework.Timer;
using Game.Config;
using Game.Level.Targets;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Boss;

/// <summary>
/// The plane's balloon suction: for half a second a trigger round the plane pulls in every free balloon that
/// enters it (the balloon flies to the plane and is gone, and the park has one free balloon fewer).
/// </summary>
public sealed class AbsorbBalloons : Component
{
    public const float OpenSeconds = 0.5f;
    public const float PullSeconds = 0.6f;

    public BossPlane? bossPlane;
    public Collider2D? col;

    private TimerCallback? close;

    protected override void OnCreated()
    {
        bossPlane ??= SceneObject.GetComponentInParent<BossPlane>();
        col ??= GetComponent<Collider2D>();
        SetCol(false);
    }

    protected override void OnDisabled()
    {
        if (close is not null)
            Framework.Timer.TimerManager.Instance.Remove(close);
    }

    /// <summary>Opens (or closes) the suction; half a second later it closes by itself.</summary>
    public void StartAbsorb(bool isEnable)
    {
        SetCol(isEnable);
        close ??= Close;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(OpenSeconds), close);
    }

    public void SetCol(bool isEnable)
    {
        if (col is not null)
            col.Enabled = isEnable;
    }

    public bool IsOpen => col is { Enabled: true };

    protected override void OnTriggerEntered(Collider2D other)
    {
        if (!other.SceneObject.CompareTag(TargetLayers.NoOwnerBalloonTag))
            return;
        if (other.SceneObject.GetComponent<Balloon>() is not { balloonType: BalloonType.NoOwner } balloon || balloon.isBreak)
            return;
        var at = bossPlane?.Transform.Position ?? Transform.Position;
        balloon.MoveToTarget(new Vector3(at.X, at.Y, 0f), PullSeconds);
    }

    private void Close(object? param) => SetCol(false);
}
