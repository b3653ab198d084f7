using Engine.Physics;
using Engine.Rendering;
using Framework.Audio;
using Game.Level.Camera;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// The plane's pilot, the one part of the plane that costs it hit points: only while the plane lies crashed
/// (his collider is on then, and his weak-point glow shows). Each hit takes a point off the boss and scores
/// five points, except the hit that ends the fight.
/// </summary>
public sealed class Pilot : NPCBase, IBossWeakPoint
{
    public const string HurtSound = "Boss/PlotHurt";

    public Collider2D? col;
    public BossPlane? bossPlane;

    /// <summary>The pilot's pictures, flashed white on a hit.</summary>
    public SpriteRenderer[] parts = [];

    private PartsFlash flash;

    public override bool CanPierce => false;

    public bool IsOpen => col is { Enabled: true } && BossManager.Instance.isBossDead == false;

    protected override void OnCreated()
    {
        base.OnCreated();
        bossPlane ??= SceneObject.GetComponentInParent<BossPlane>();
        col ??= GetComponent<Collider2D>();
        SetCol(false);
    }

    protected override void OnDisabled() => flash.Cancel(parts);

    protected override void OnUpdate() => flash.Tick(parts, Time.DeltaTime);

    public void SetCol(bool isEnable)
    {
        if (col is not null)
            col.Enabled = isEnable;
    }

    public override void OnHit()
    {
        var boss = BossManager.Instance;
        boss.CurrBossHp -= 1;
        if (boss.isBossDead)
            return;
        flash.Start(parts);
        MusicManager.Instance.PlayOnceShotSound(HurtSound, 1f);
        LevelManager.Instance.AddScore(2);
        bossPlane?.anim?.SetTrigger(BossPlaneAnimations.HurtTrigger);
    }
}
